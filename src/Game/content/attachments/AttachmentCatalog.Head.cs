/*
 * Builds the hats, glasses, ears and other headwear from simple meshes placed round the skull.
 * Tilted hats open one Begin frame at the top of the head and stack their parts upwards from y 0
 * in it, so the tilt can change without moving the parts. Pieces that come in pairs run a loop
 * over side, -1 and 1, which signs x positions and the turns about y and z. Bent pieces nest
 * frames so that an outer section follows the inner one. Model takes the finished shape, after its
 * frames are closed.
 */
using System.Numerics;
using PlazaStriders.Engine;
using static PlazaStriders.Content.AttachmentLook;
using static PlazaStriders.Content.AttachmentMeshes;

namespace PlazaStriders.Content;

// Worn on the head. The head bone's space: the skull's centre at (0, 0.2, 0), radius 0.25, the top of the hair at
// y 0.44, the face towards +z (its front at z 0.24).
public static partial class AttachmentCatalog
{
    private static AttachmentModel PartyHat()
    {
        var s = new AttachmentShape().Begin(new Vector3(0.03f, 0.4f, -0.01f), new Vector3(-6f, 0f, -12f));
        // The sections join without a step: heights run 0 to 0.15, 0.15 to 0.3 and 0.3 to 0.5, and
        // a section's top radius is the next one's bottom radius. Change neighbouring values
        // together.
        s.Add(Cut(0.215f, 0.15f, 0.15f), Sky, new Vector3(0f, 0.075f, 0f));
        s.Add(Cut(0.15f, 0.085f, 0.15f), Yellow, new Vector3(0f, 0.225f, 0f));
        s.Add(Cone(0.085f, 0.2f), Sky, new Vector3(0f, 0.4f, 0f));
        s.Add(Ball(0.08f), Pink, new Vector3(0f, 0.52f, 0f));
        s.Add(Ring(0.215f, 0.035f), Pink, new Vector3(0f, 0.01f, 0f));
        return Model(1, "Party Hat", HEAD, s.End());
    }

    private static AttachmentModel BaseballCap()
    {
        var s = new AttachmentShape();
        s.Add(Dome(0.27f, 0.22f), Green, new Vector3(0f, 0.25f, 0f));
        // The peak is a whole disc, mostly buried in the dome; only the part in front of z 0.27
        // shows. The pitch dips its front edge.
        s.Add(Can(0.2f, 0.04f), Green, new Vector3(0f, 0.27f, 0.25f), new Vector3(10f, 0f, 0f), new Vector3(1.1f, 1f, 1f));
        s.Add(Ball(0.04f), Yellow, new Vector3(0f, 0.47f, 0f));
        // The negative pitch tips the star's face upwards to follow the slope of the dome.
        s.Add(Slab(AttachmentOutlines.Star(0.085f, 0.04f), 0.04f), Yellow, new Vector3(0f, 0.355f, 0.215f), new Vector3(-38f, 0f, 0f));
        return Model(2, "Sporty Cap", HEAD, s);
    }

    private static AttachmentModel TopHat()
    {
        var s = new AttachmentShape().Begin(new Vector3(0f, 0.4f, -0.01f), new Vector3(-4f, 0f, 8f));
        s.Add(Can(0.34f, 0.05f, 24), Navy, new Vector3(0f, 0.02f, 0f));
        s.Add(Cut(0.2f, 0.225f, 0.44f), Navy, new Vector3(0f, 0.26f, 0f));
        // The band is about 0.01 wider than the crown at the same height. With equal radii the two
        // surfaces would coincide and flicker.
        s.Add(Cut(0.212f, 0.216f, 0.1f), Red, new Vector3(0f, 0.1f, 0f));
        s.Add(Ball(0.05f), Yellow, new Vector3(0.19f, 0.11f, 0.08f));
        return Model(3, "Top Hat", HEAD, s.End());
    }

    private static AttachmentModel HeartGlasses()
    {
        var s = new AttachmentShape();
        foreach (float side in new[] { -1f, 1f })
        {
            // The yaw takes the side's sign, so the outer edges of both lenses turn back round the
            // face.
            s.Begin(new Vector3(0.14f * side, 0.23f, 0.265f), new Vector3(0f, 16f * side, 0f));
            s.Add(Slab(AttachmentOutlines.Heart(0.28f), 0.05f), Yellow, Vector3.Zero);
            // The smaller heart stands 0.02 further forward, which leaves the yellow one visible
            // as a rim.
            s.Add(Slab(AttachmentOutlines.Heart(0.205f), 0.05f), Plum, new Vector3(0f, 0.005f, 0.02f));
            s.Add(Ball(0.026f), Pearl, new Vector3(-0.045f * side, 0.05f, 0.05f));
            s.End();
            // The arms are added after End, in head space, so they run straight back and do not
            // take the lens's yaw.
            s.Add(Block(0.035f, 0.04f, 0.28f), Yellow, new Vector3(0.275f * side, 0.26f, 0.13f));
        }
        s.Add(Block(0.08f, 0.04f, 0.04f), Yellow, new Vector3(0f, 0.26f, 0.285f));
        return Model(4, "Heart Shades", HEAD, s, icon_yaw: -18f, icon_pitch: 6f);
    }

    private static AttachmentModel BunnyEars()
    {
        var s = new AttachmentShape();
        // A half ring starting at 180 degrees covers the back half of a flat circle. The 90 degree
        // pitch raises it into an arch over the head, with its top at 0.2 + 0.255 = 0.455.
        s.Add(Ring(0.255f, 0.03f, 180f, 180f), Berry, new Vector3(0f, 0.2f, -0.02f), new Vector3(90f, 0f, 0f));
        // The left ear stands straight; the right one flops forward halfway up.
        s.Begin(new Vector3(-0.11f, 0.38f, -0.02f), new Vector3(-6f, 0f, 14f));
        s.Add(Pill(0.09f, 0.52f), Pearl, new Vector3(0f, 0.24f, 0f), scale: new Vector3(1f, 1f, 0.55f));
        // The pink lining reaches z 0.03 + 0.055 * 0.4 = 0.052, just past the ear's own 0.0495. A
        // smaller offset or scale would sink it out of sight.
        s.Add(Pill(0.055f, 0.38f), Rose, new Vector3(0f, 0.24f, 0.03f), scale: new Vector3(1f, 1f, 0.4f));
        s.End();
        s.Begin(new Vector3(0.11f, 0.38f, -0.02f), new Vector3(-6f, 0f, -14f));
        s.Add(Pill(0.09f, 0.3f), Pearl, new Vector3(0f, 0.13f, 0f), scale: new Vector3(1f, 1f, 0.55f));
        s.Add(Pill(0.055f, 0.2f), Rose, new Vector3(0f, 0.13f, 0.03f), scale: new Vector3(1f, 1f, 0.4f));
        // This frame sits inside the ear's frame, 0.25 up the lower half, so the folded tip moves
        // with the ear. That is why two End calls follow.
        s.Begin(new Vector3(0f, 0.25f, 0f), new Vector3(40f, 0f, 0f));
        s.Add(Pill(0.09f, 0.28f), Pearl, new Vector3(0f, 0.09f, 0f), scale: new Vector3(1f, 1f, 0.55f));
        s.Add(Pill(0.055f, 0.18f), Rose, new Vector3(0f, 0.09f, 0.03f), scale: new Vector3(1f, 1f, 0.4f));
        s.End().End();
        return Model(5, "Bunny Ears", HEAD, s);
    }

    private static AttachmentModel Headphones()
    {
        var s = new AttachmentShape();
        s.Add(Ring(0.29f, 0.045f, 180f, 180f), Teal, new Vector3(0f, 0.2f, 0f), new Vector3(90f, 0f, 0f));
        foreach (float side in new[] { -1f, 1f })
        {
            // The roll lays the cans along x. Going outwards, the cushion covers 0.205 to 0.265,
            // the cup 0.24 to 0.34 and the cap 0.33 to 0.36; they overlap, so no gap shows.
            s.Add(Can(0.125f, 0.1f), Teal, new Vector3(0.29f * side, 0.19f, 0f), new Vector3(0f, 0f, 90f));
            s.Add(Can(0.11f, 0.06f), Lilac, new Vector3(0.235f * side, 0.19f, 0f), new Vector3(0f, 0f, 90f));
            s.Add(Can(0.06f, 0.03f), Pink, new Vector3(0.345f * side, 0.19f, 0f), new Vector3(0f, 0f, 90f));
        }
        return Model(6, "Headphones", HEAD, s, icon_yaw: -20f, icon_pitch: 10f);
    }

    private static AttachmentModel Sprout()
    {
        var s = new AttachmentShape();
        s.Stick(new Vector3(0f, 0.4f, 0f), new Vector3(0.02f, 0.66f, 0f), 0.035f, Green);
        // The unit-wide ball takes its size from the scale. The opposite rolls lift the outer
        // tips, while both inner ends come down to about y 0.62 at the stalk; a new length or
        // angle needs a new centre too.
        s.Add(Ball(0.5f), Lime, new Vector3(-0.2f, 0.73f, 0f), new Vector3(0f, 0f, -28f), new Vector3(0.46f, 0.09f, 0.26f));
        s.Add(Ball(0.5f), Lime, new Vector3(0.23f, 0.75f, 0f), new Vector3(0f, 0f, 32f), new Vector3(0.48f, 0.09f, 0.27f));
        s.Add(Ball(0.045f), Green, new Vector3(0.02f, 0.67f, 0f));
        return Model(7, "Sprout", HEAD, s, icon_yaw: -20f, icon_pitch: 18f);
    }

    private static AttachmentModel PropellerCap()
    {
        var s = new AttachmentShape();
        s.Add(Dome(0.27f, 0.22f), Red, new Vector3(0f, 0.24f, 0f));
        s.Add(Ring(0.268f, 0.04f), Yellow, new Vector3(0f, 0.25f, 0f));
        s.Add(Can(0.03f, 0.1f), Yellow, new Vector3(0f, 0.5f, 0f));
        s.Add(Ball(0.05f), Blue, new Vector3(0f, 0.56f, 0f));
        // The blades pitch opposite ways, as a propeller's do. Their shared yaw and opposite z
        // offsets keep them roughly in one line through the hub.
        s.Add(Ball(0.5f), Blue, new Vector3(-0.19f, 0.56f, 0.02f), new Vector3(14f, 8f, 0f), new Vector3(0.36f, 0.035f, 0.11f));
        s.Add(Ball(0.5f), Yellow, new Vector3(0.19f, 0.56f, -0.02f), new Vector3(-14f, 8f, 0f), new Vector3(0.36f, 0.035f, 0.11f));
        return Model(8, "Propeller Cap", HEAD, s, icon_pitch: 20f);
    }

    private static AttachmentModel ChefHat()
    {
        var s = new AttachmentShape().Begin(new Vector3(0f, 0.36f, -0.01f), new Vector3(-5f, 0f, 5f));
        s.Add(Cut(0.22f, 0.23f, 0.17f), Cream, new Vector3(0f, 0.085f, 0f));
        s.Add(Ball(0.16f), Cream, new Vector3(0f, 0.3f, 0f));
        // Four smaller puffs surround the middle one. Their undersides, at 0.25 - 0.13 = 0.12, dip
        // below the band's top at 0.17, which closes the join.
        foreach (var (x, z) in new[] { (-0.14f, 0.02f), (0.14f, 0.02f), (0f, 0.13f), (0f, -0.12f) })
            s.Add(Ball(0.13f), Cream, new Vector3(x, 0.25f, z));
        s.Add(Cut(0.232f, 0.232f, 0.03f), Sky, new Vector3(0f, 0.04f, 0f));
        return Model(9, "Chef Hat", HEAD, s.End());
    }

    private static AttachmentModel PirateHat()
    {
        var s = new AttachmentShape().Begin(new Vector3(0f, 0.37f, -0.01f), new Vector3(-4f, 0f, -6f));
        // The gold outline is larger but thinner than the plum one, 0.26 against 0.3, so it shows
        // only as a trim round the edge and stays 0.02 behind both faces.
        s.Add(Slab(AttachmentOutlines.Bicorne(0.38f, 0.27f), 0.26f), Gold, Vector3.Zero, scale: new Vector3(1.04f, 1.05f, 1f));
        s.Add(Slab(AttachmentOutlines.Bicorne(0.38f, 0.27f), 0.3f), Plum, new Vector3(0f, -0.004f, 0f));
        // Half of the plate's depth of 0.3 puts the face at z 0.15. The skull disc is centred
        // there, half sunk, and the eyes and bones stand slightly in front.
        s.Add(Can(0.075f, 0.03f), Pearl, new Vector3(0f, 0.13f, 0.15f), new Vector3(90f, 0f, 0f));
        s.Add(Ball(0.02f), Plum, new Vector3(-0.027f, 0.14f, 0.168f));
        s.Add(Ball(0.02f), Plum, new Vector3(0.027f, 0.14f, 0.168f));
        s.Add(Block(0.17f, 0.028f, 0.02f), Pearl, new Vector3(0f, 0.05f, 0.158f), new Vector3(0f, 0f, 32f));
        s.Add(Block(0.17f, 0.028f, 0.02f), Pearl, new Vector3(0f, 0.05f, 0.158f), new Vector3(0f, 0f, -32f));
        return Model(19, "Pirate Hat", HEAD, s.End(), icon_yaw: -18f, icon_pitch: 8f);
    }

    private static AttachmentModel VikingHelmet()
    {
        var s = new AttachmentShape();
        s.Add(Dome(0.275f, 0.25f), Silver, new Vector3(0f, 0.21f, 0f));
        s.Add(Ring(0.275f, 0.04f), Gold, new Vector3(0f, 0.22f, 0f));
        // Pitch first raises the half ring into an arch, then the yaw of 90 turns it to run from
        // front to back.
        s.Add(Ring(0.262f, 0.032f, 180f, 180f), Gold, new Vector3(0f, 0.2f, 0f), new Vector3(90f, 90f, 0f));
        s.Add(Block(0.055f, 0.16f, 0.04f), Silver, new Vector3(0f, 0.19f, 0.27f));
        foreach (float side in new[] { -1f, 1f })
        {
            // A horn is three sections in nested frames, each starting 0.14 up, the length of the
            // one before. The rolls add up to -62, -30 and 0 degrees, so the horn leaves sideways
            // and its tip ends upright. Radii match at the joints: 0.06, then 0.042.
            s.Begin(new Vector3(0.25f * side, 0.33f, 0f), new Vector3(0f, 0f, -62f * side));
            s.Add(Cut(0.075f, 0.06f, 0.14f), Cream, new Vector3(0f, 0.07f, 0f));
            s.Begin(new Vector3(0f, 0.14f, 0f), new Vector3(0f, 0f, 32f * side));
            s.Add(Cut(0.06f, 0.042f, 0.14f), Cream, new Vector3(0f, 0.07f, 0f));
            s.Begin(new Vector3(0f, 0.14f, 0f), new Vector3(0f, 0f, 30f * side));
            s.Add(Cone(0.042f, 0.14f), Cream, new Vector3(0f, 0.07f, 0f));
            s.End().End().End();
        }
        return Model(20, "Viking Helmet", HEAD, s, icon_yaw: -20f);
    }

    private static AttachmentModel WizardHat()
    {
        var s = new AttachmentShape().Begin(new Vector3(0f, 0.38f, -0.01f), new Vector3(-5f, 0f, 6f));
        s.Add(Can(0.37f, 0.04f, 24), Purple, new Vector3(0f, 0.02f, 0f));
        s.Add(Cut(0.22f, 0.13f, 0.34f), Purple, new Vector3(0f, 0.2f, 0f));
        s.Add(Cut(0.222f, 0.205f, 0.07f), Gold, new Vector3(0f, 0.07f, 0f));
        // The frame starts where the lower cone ends, 0.2 + 0.17 = 0.37, with the same radius of
        // 0.13. With the hat's own -5 the tip bends back about 37 degrees.
        s.Begin(new Vector3(0f, 0.37f, 0f), new Vector3(-32f, 0f, 0f));
        s.Add(Cone(0.13f, 0.3f), Purple, new Vector3(0f, 0.15f, 0f));
        s.Add(Ball(0.045f), Gold, new Vector3(0f, 0.3f, 0f));
        s.End();
        // The pitch of -14 matches the cone's slope, 0.09 in 0.34. The yaws roughly follow the
        // stars' places round it, so both lie close to the surface.
        s.Add(Slab(AttachmentOutlines.Star(0.08f, 0.036f), 0.035f), Gold, new Vector3(0.03f, 0.23f, 0.18f), new Vector3(-14f, 8f, 0f));
        s.Add(Slab(AttachmentOutlines.Star(0.05f, 0.022f), 0.03f), Yellow, new Vector3(-0.085f, 0.33f, 0.115f), new Vector3(-14f, -36f, 0f));
        return Model(21, "Wizard Hat", HEAD, s.End());
    }

    private static AttachmentModel SpaceHelmet()
    {
        var s = new AttachmentShape();
        s.Add(Ring(0.26f, 0.07f), Pearl, new Vector3(0f, -0.08f, 0f));
        foreach (float side in new[] { -1f, 1f })
            s.Add(Can(0.075f, 0.06f), Orange, new Vector3(0.35f * side, 0.18f, 0f), new Vector3(0f, 0f, 90f));
        // The aerial's foot is about 0.32 from the bubble's centre, inside the 0.36 radius, so it
        // comes out through the glass with no gap.
        s.Stick(new Vector3(0.12f, 0.5f, 0f), new Vector3(0.18f, 0.7f, 0f), 0.018f, Steel);
        s.Add(Ball(0.055f), Red, new Vector3(0.18f, 0.72f, 0f));
        // The bubble clears the skull, of radius 0.25, by at least 0.09 even with its small shift
        // forwards. An alpha of 0.38 keeps the face visible.
        s.Glass(MeshBuilder.Sphere(0.36f, 20, 12), Hex(0xBFE6FF, 0.38f), new Vector3(0f, 0.2f, 0.02f));
        return Model(25, "Space Helmet", HEAD, s, icon_yaw: -24f, icon_pitch: 10f);
    }

    private static AttachmentModel Crown()
    {
        var s = new AttachmentShape().Begin(new Vector3(0f, 0.37f, 0f), new Vector3(-5f, 0f, -7f));
        s.Add(Ball(0.2f), Red, new Vector3(0f, 0.08f, 0f), scale: new Vector3(1f, 0.55f, 1f));
        s.Add(Cut(0.225f, 0.255f, 0.16f), Gold, new Vector3(0f, 0.08f, 0f));
        for (int i = 0; i < 6; i++)
        {
            // The added quarter turn puts the first spike at the front, +z, and the rest follow
            // every 60 degrees.
            float a = MathF.Tau * i / 6f + MathF.PI / 2;
            var at = new Vector3(MathF.Cos(a) * 0.24f, 0.24f, MathF.Sin(a) * 0.24f);
            // The spike's base, 0.24 - 0.085 = 0.155, lies just under the band's top at 0.16, so
            // it does not float.
            s.Add(Cone(0.07f, 0.17f, 10), Gold, at);
            s.Add(Ball(0.04f), Pearl, at + new Vector3(0f, 0.1f, 0f));
        }
        s.Add(Ball(0.05f), Red, new Vector3(0f, 0.08f, 0.25f), scale: new Vector3(1f, 1f, 0.6f));
        s.Add(Ball(0.042f), Blue, new Vector3(0.17f, 0.08f, 0.18f), scale: new Vector3(1f, 1f, 0.6f));
        s.Add(Ball(0.042f), Green, new Vector3(-0.17f, 0.08f, 0.18f), scale: new Vector3(1f, 1f, 0.6f));
        return Model(27, "Royal Crown", HEAD, s.End(), icon_pitch: 18f);
    }

    private static AttachmentModel AngelHalo()
    {
        var s = new AttachmentShape();
        s.Glow(Ring(0.2f, 0.055f), Hex(0xFFE48A), new Vector3(0f, 0.64f, -0.02f), new Vector3(-10f, 0f, 0f));
        foreach (float side in new[] { -1f, 1f })
        {
            // Mirrors the wing through the scale. Yaw and roll are signed as well, so both wings
            // sweep back and rise at the same angles.
            s.Begin(new Vector3(0.12f * side, 0.12f, -0.2f), new Vector3(0f, 35f * side, 18f * side), new Vector3(side, 1f, 1f));
            s.Add(Slab(AttachmentOutlines.FeatherWing(0.34f, 0.26f), 0.04f), Pearl, Vector3.Zero);
            s.End();
        }
        return Model(28, "Angel Halo", HEAD, s, icon_yaw: -30f, icon_pitch: 30f);
    }

    private static AttachmentModel UnicornHorn()
    {
        var s = new AttachmentShape();
        s.Begin(new Vector3(0f, 0.4f, 0.13f), new Vector3(28f, 0f, 0f));
        s.Add(Cone(0.095f, 0.52f), Pearl, new Vector3(0f, 0.24f, 0f));
        // The ring radii follow the cone's taper. At y 0.07 the horn's radius is 0.095 * (1 - 0.09
        // / 0.52), about 0.079, so a ring of 0.08 sits at the surface. Moving a ring needs a new
        // radius.
        s.Add(Ring(0.08f, 0.022f), Gold, new Vector3(0f, 0.07f, 0f), new Vector3(0f, 0f, 14f));
        s.Add(Ring(0.057f, 0.019f), Gold, new Vector3(0f, 0.19f, 0f), new Vector3(0f, 0f, 14f));
        s.Add(Ring(0.034f, 0.016f), Gold, new Vector3(0f, 0.31f, 0f), new Vector3(0f, 0f, 14f));
        s.End();
        foreach (float side in new[] { -1f, 1f })
            s.Add(Cone(0.05f, 0.14f, 10), Pearl, new Vector3(0.15f * side, 0.44f, -0.04f), new Vector3(0f, 0f, -22f * side));
        Color[] mane = [Pink, Orange, Yellow, Mint, Sky, Lilac];
        for (int i = 0; i < mane.Length; i++)
        {
            // The angle runs in the y-z plane round the skull's centre, with 90 degrees at the
            // top. The balls go from 78, just in front of the top, to 198, low at the back. A step
            // of 24 degrees is about 0.11 along the arc, less than a ball's width of 0.144, so
            // neighbours overlap into one mane.
            float a = (78f + i * 24f) * MathF.PI / 180f;
            s.Add(Ball(0.072f), mane[i], new Vector3(0f, 0.2f + 0.265f * MathF.Sin(a), 0.265f * MathF.Cos(a)));
        }
        return Model(30, "Unicorn Horn", HEAD, s, icon_yaw: -50f, icon_pitch: 12f);
    }
}
