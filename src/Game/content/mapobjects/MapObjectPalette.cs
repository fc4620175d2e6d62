/*
 * Creates each material the first time its property is read and keeps it in a static field, so
 * later reads return the same instance. Three kinds are made: two-tone ones through TwoTone,
 * see-through ones through Transparent, and unlit ones directly in their property. The templates
 * read these properties while building and pass the material straight to a renderer. Because
 * instances are shared, changing a colour on one at run time changes every object that uses it.
 */
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>The shared flat pastel materials of the placed objects, made once.</summary>
internal static class MapObjectPalette
{
    /// <summary>
    /// Null means not made yet. Each field is filled only by its own property, so read the property
    /// and not the field.
    /// </summary>
    private static Material? _block, _block_dark, _block_top, _enemy, _enemy_metal, _ufo, _ufo_rim, _ufo_light, _dome, _beam,
        _kill_zone, _pin, _pin_white, _sign, _sign_rim, _sweat, _help, _switch_base, _switch_button, _warp, _warp_glow,
        _goal, _goal_arch, _flag_a, _flag_b, _flag_c, _ink;

    /// <summary>
    /// The three colours run body, bottom shade, top light, as in every TwoTone call here; swapping
    /// the last two would light the object from below.
    /// </summary>
    public static Material Block => _block ??= TwoTone("Block", new(0.98f, 0.90f, 0.78f), new(0.85f, 0.72f, 0.70f), new(1f, 0.96f, 0.88f));
    public static Material BlockDark => _block_dark ??= TwoTone("BlockDark", new(0.80f, 0.86f, 0.98f), new(0.60f, 0.66f, 0.86f), new(0.90f, 0.94f, 1f));
    public static Material BlockTop => _block_top ??= TwoTone("BlockTop", new(1f, 0.96f, 0.88f), new(0.92f, 0.82f, 0.76f), new(1f, 0.98f, 0.93f));
    public static Material Enemy => _enemy ??= TwoTone("Enemy", new(1f, 0.45f, 0.48f), new(0.78f, 0.28f, 0.42f), new(1f, 0.62f, 0.58f));
    public static Material EnemyMetal => _enemy_metal ??= TwoTone("EnemyMetal", new(0.72f, 0.74f, 0.82f), new(0.48f, 0.50f, 0.62f), new(0.90f, 0.90f, 0.96f));
    // The saucer is lilac metal with a red rim and lights: a hazard, never mistaken for a friendly plate.
    public static Material Ufo => _ufo ??= TwoTone("UFO", new(0.80f, 0.78f, 0.92f), new(0.52f, 0.50f, 0.70f), new(0.94f, 0.93f, 1f));
    public static Material UfoRim => _ufo_rim ??= TwoTone("UFORim", new(1f, 0.42f, 0.48f), new(0.76f, 0.26f, 0.40f), new(1f, 0.62f, 0.62f));
    /// <summary>
    /// Unlit materials take a single colour, as they have no shade or light tone to set.
    /// </summary>
    public static Material UfoLight => _ufo_light ??= new Material(Shader.Unlit) { name = "UFOLight", color = new Color(1f, 0.93f, 0.55f) };
    /// <summary>
    /// The fourth number is the opacity: 0.65 keeps the dome more solid than the beam and the kill
    /// zone, both at 0.40.
    /// </summary>
    public static Material Dome => _dome ??= Transparent("UFODome", new(0.72f, 0.90f, 1f, 0.65f));
    public static Material Beam => _beam ??= Transparent("UFOBeam", new(1f, 0.95f, 0.60f, 0.40f));
    public static Material KillZone => _kill_zone ??= Transparent("UFOKillZone", new(1f, 0.35f, 0.40f, 0.40f));
    /// <summary>
    /// Used for a pin's mound, bands and knob, so a new colour here changes all of these on the
    /// three pin sizes.
    /// </summary>
    public static Material Pin => _pin ??= TwoTone("Pin", new(0.55f, 0.75f, 1f), new(0.40f, 0.50f, 0.85f), new(0.75f, 0.88f, 1f));
    /// <summary>
    /// Not only for pin posts: the goal's pad edge and pillar feet use it too.
    /// </summary>
    public static Material PinWhite => _pin_white ??= TwoTone("PinWhite", new(0.99f, 0.97f, 1f), new(0.80f, 0.80f, 0.92f), new(1f, 1f, 1f));
    // The sign faces the camera, so it is drawn flat: it reads the same from every side and in any light.
    public static Material Sign => _sign ??= new Material(Shader.Unlit) { name = "PinSign", color = new Color(1f, 0.99f, 0.96f) };
    /// <summary>
    /// Unlit like the sign it frames, so the two keep the same contrast whatever the light.
    /// </summary>
    public static Material SignRim => _sign_rim ??= new Material(Shader.Unlit) { name = "PinSignRim", color = new Color(0.42f, 0.55f, 0.92f) };
    public static Material Ink => _ink ??= new Material(Shader.Unlit) { name = "Ink", color = new Color(0.30f, 0.26f, 0.42f) };
    /// <summary>
    /// Both drops of a pin's sweat mark share this one.
    /// </summary>
    public static Material Sweat => _sweat ??= TwoTone("PinSweat", new(0.60f, 0.88f, 1f), new(0.42f, 0.68f, 0.92f), new(0.85f, 0.96f, 1f));
    public static Material Help => _help ??= new Material(Shader.Unlit) { name = "PinHelp", color = new Color(1f, 0.86f, 0.36f) };
    /// <summary>
    /// The warp's plate uses this as well as the switch's, so the two floor plates change colour
    /// together.
    /// </summary>
    public static Material SwitchBase => _switch_base ??= TwoTone("SwitchBase", new(0.82f, 0.80f, 0.92f), new(0.62f, 0.60f, 0.78f), new(0.92f, 0.90f, 1f));
    public static Material SwitchButton => _switch_button ??= TwoTone("SwitchButton", new(1f, 0.70f, 0.35f), new(0.88f, 0.48f, 0.30f), new(1f, 0.82f, 0.52f));
    public static Material Warp => _warp ??= TwoTone("Warp", new(0.78f, 0.62f, 1f), new(0.58f, 0.42f, 0.88f), new(0.90f, 0.80f, 1f));
    /// <summary>
    /// Covers both the flat swirl and the upright column of the warp; where the two overlap on
    /// screen the glow looks denser.
    /// </summary>
    public static Material WarpGlow => _warp_glow ??= Transparent("WarpGlow", new(0.80f, 0.62f, 1f, 0.45f));
    public static Material FlagA => _flag_a ??= TwoTone("FlagA", new(0.55f, 0.80f, 1f), new(0.40f, 0.60f, 0.88f), new(0.75f, 0.90f, 1f));
    public static Material FlagB => _flag_b ??= TwoTone("FlagB", new(1f, 0.86f, 0.40f), new(0.90f, 0.66f, 0.32f), new(1f, 0.94f, 0.65f));
    public static Material FlagC => _flag_c ??= TwoTone("FlagC", new(0.55f, 0.88f, 0.70f), new(0.38f, 0.68f, 0.58f), new(0.75f, 0.96f, 0.85f));
    /// <summary>
    /// Colours the goal's pad and also the fourth flag in its bunting.
    /// </summary>
    public static Material Goal => _goal ??= TwoTone("Goal", new(1f, 0.93f, 0.55f), new(0.95f, 0.70f, 0.45f), new(1f, 0.97f, 0.75f));
    public static Material GoalArch => _goal_arch ??= TwoTone("GoalArch", new(1f, 0.65f, 0.75f), new(0.85f, 0.45f, 0.60f), new(1f, 0.80f, 0.85f));

    /// <summary>A two-tone material (body, bottom shade, top light), the look of everything on and round the stage.</summary>
    internal static Material TwoTone(string name, Color main, Color bottom, Color top)
    {
        // A new material on every call, with no lookup by name; sharing comes from the caching
        // properties, so a caller outside them has to keep the result itself.
        var m = new Material(Shader.TwoTone) { name = name };
        // The three colours go in by shader property, since the plain color setter used for the
        // other kinds carries only one.
        m.SetColor(ShaderProperty.Color, main);
        m.SetColor(ShaderProperty.BottomShadow, bottom);
        m.SetColor(ShaderProperty.TopShadow, top);
        return m;
    }

    /// <summary>
    /// The color passed in needs its own alpha, as nothing here sets one.
    /// </summary>
    private static Material Transparent(string name, Color color) => new(Shader.Transparent) { name = name, color = color };
}
