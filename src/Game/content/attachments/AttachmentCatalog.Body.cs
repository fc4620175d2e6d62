/*
 * Builds the models worn on the back, neck and hips out of simple coloured meshes. A method fills
 * a new AttachmentShape with parts placed in the bone's space, then hands it to Model with a
 * number, a name, the slot and the icon's view angles. Begin opens a nested frame that moves,
 * turns or scales the parts added until its End, so the calls must pair up. Both return the shape,
 * which allows s.End() as an argument. The numbers passed to Model do not repeat across the
 * class's builders, and a new one must keep that.
 */
using System.Numerics;
using PlazaStriders.Engine;
using static PlazaStriders.Content.AttachmentLook;
using static PlazaStriders.Content.AttachmentMeshes;

namespace PlazaStriders.Content;

// Worn on the body. The upper spine's space: the chest round the y axis from y -0.09 to 0.25, radius 0.19, its
// back at z -0.19, the shoulders at y 0.14. The neck's space: the collar at y 0. The hips' space: the waist at y 0.1.
public static partial class AttachmentCatalog
{
    /// <summary>
    /// Back pieces sit at negative z, so their icon needs a turn of nearly half a circle. Stopping
    /// 28 degrees short of 180 shows some of the side as well.
    /// </summary>
    private const float BACK_YAW = 152f;

    private static AttachmentModel Backpack()
    {
        var s = new AttachmentShape();
        s.Add(Block(0.38f, 0.34f, 0.18f), Orange, new Vector3(0f, 0.03f, -0.29f));
        // Rolled 90 degrees, the can lies along x with its axis on the block's top edge, y 0.03 +
        // 0.17 = 0.2. Its radius is half the block's depth, so the upper half forms a rounded lid
        // of the same width and depth.
        s.Add(Can(0.09f, 0.38f), Orange, new Vector3(0f, 0.2f, -0.29f), new Vector3(0f, 0f, 90f), new Vector3(1f, 1f, 1f));
        s.Add(Block(0.28f, 0.15f, 0.07f), Coral, new Vector3(0f, -0.04f, -0.395f));
        s.Add(Block(0.29f, 0.055f, 0.08f), Brown, new Vector3(0f, 0.04f, -0.4f));
        s.Add(Ball(0.03f), Yellow, new Vector3(0f, 0.02f, -0.44f));
        // The lid's crest is at 0.2 + 0.09 = 0.29, so the handle rests right on it.
        s.Stick(new Vector3(-0.07f, 0.29f, -0.29f), new Vector3(0.07f, 0.29f, -0.29f), 0.022f, Brown);
        foreach (float side in new[] { -1f, 1f })
        {
            s.Add(Block(0.06f, 0.045f, 0.36f), Brown, new Vector3(0.11f * side, 0.26f, -0.04f));
            s.Add(Block(0.06f, 0.3f, 0.045f), Brown, new Vector3(0.11f * side, 0.1f, 0.185f));
        }
        return Model(10, "Backpack", BACK, s, icon_yaw: BACK_YAW, icon_pitch: 12f);
    }

    private static AttachmentModel HeroCape()
    {
        // The frame's origin is the neckline, and the cape hangs down from it. The 10 degree pitch
        // swings the hem about 0.84 * sin 10 = 0.15 further back than the neck.
        var s = new AttachmentShape().Begin(new Vector3(0f, 0.24f, -0.2f), new Vector3(10f, 0f, 0f));
        s.Add(Slab(AttachmentOutlines.Trapezoid(0.36f, 0.6f, 0.84f), 0.035f), Royal, Vector3.Zero);
        foreach (float side in new[] { -1f, 1f })
        {
            s.Begin(new Vector3(0.18f * side, 0f, 0f), new Vector3(0f, -42f * side, 0f));
            // The sign is put into the points here instead of a mirrored frame, so the two flaps
            // reach Slab with opposite winding. The frame's yaw folds them forwards round the
            // body.
            s.Add(Slab([new(0f, 0f), new(0.12f * side, 0f), new(0.16f * side, -0.74f), new(0f, -0.84f)], 0.035f), Royal, Vector3.Zero);
            s.End();
        }
        s.Add(Slab(AttachmentOutlines.Star(0.13f, 0.06f), 0.045f), Yellow, new Vector3(0f, -0.36f, -0.02f));
        s.End();
        // The arc starts at 170 degrees and sweeps 200, with 270 being the back. It passes 10
        // degrees beyond both sides and stays open at the front, where the two balls sit.
        s.Add(Ring(0.17f, 0.035f, 200f, 170f), Gold, new Vector3(0f, 0.24f, 0f));
        foreach (float side in new[] { -1f, 1f }) s.Add(Ball(0.05f), Gold, new Vector3(0.13f * side, 0.23f, 0.13f));
        return Model(11, "Hero Cape", BACK, s, icon_yaw: BACK_YAW, icon_pitch: 8f);
    }

    private static AttachmentModel Scarf()
    {
        var s = new AttachmentShape();
        // Eight arcs of 45 degrees close the circle. The count must be even for the stripes to
        // alternate across the seam, where the last arc, Cream, meets the first, Red.
        for (int i = 0; i < 8; i++)
            s.Add(Ring(0.165f, 0.08f, 45f, i * 45f), i % 2 == 0 ? Red : Cream, new Vector3(0f, 0.02f, 0f));
        s.Begin(new Vector3(0.09f, -0.04f, 0.17f), new Vector3(8f, 0f, -10f));
        for (int i = 0; i < 4; i++)
            s.Add(Block(0.12f, 0.085f, 0.05f), i % 2 == 0 ? Cream : Red, new Vector3(0f, -0.045f - i * 0.085f, 0f));
        for (int i = 0; i < 3; i++)
            s.Add(Block(0.025f, 0.05f, 0.03f), Red, new Vector3(-0.04f + i * 0.04f, -0.39f, 0f));
        return Model(12, "Cosy Scarf", NECK, s.End(), icon_yaw: -30f, icon_pitch: 16f);
    }

    private static AttachmentModel BowTie()
    {
        var s = new AttachmentShape().Begin(new Vector3(0f, -0.03f, 0.22f), new Vector3(-12f, 0f, 0f));
        foreach (float side in new[] { -1f, 1f })
        {
            // A scale of -1 on x mirrors the whole wing with its dots, so the positions inside are
            // written once, for the +x side.
            s.Begin(Vector3.Zero, default, new Vector3(side, 1f, 1f));
            s.Add(Slab(AttachmentOutlines.BowWing(0.28f, 0.27f), 0.07f), Sky, Vector3.Zero);
            s.Add(Ball(0.032f), Pearl, new Vector3(0.18f, 0.06f, 0.035f), scale: new Vector3(1f, 1f, 0.45f));
            s.Add(Ball(0.027f), Pearl, new Vector3(0.22f, -0.07f, 0.035f), scale: new Vector3(1f, 1f, 0.45f));
            s.Add(Ball(0.025f), Pearl, new Vector3(0.09f, -0.03f, 0.035f), scale: new Vector3(1f, 1f, 0.45f));
            s.End();
        }
        // A ball of radius 0.5 is one unit across, which makes the scale its real width, height
        // and depth.
        s.Add(Ball(0.5f), Blue, new Vector3(0f, 0f, 0.01f), scale: new Vector3(0.11f, 0.12f, 0.1f));
        return Model(16, "Bow Tie", NECK, s.End(), icon_yaw: -16f, icon_pitch: 6f);
    }

    private static AttachmentModel SwimRing()
    {
        var s = new AttachmentShape();
        // The extra 22.5 degrees puts the middle of a Cream segment, 67.5 to 112.5, at the front,
        // so the duck sits on one colour and not on a seam.
        for (int i = 0; i < 8; i++)
            s.Add(Ring(0.31f, 0.11f, 45f, i * 45f + 22.5f), i % 2 == 0 ? Orange : Cream, new Vector3(0f, 0.12f, 0f));
        // A little duck rides on the front.
        s.Add(Ball(0.1f), Yellow, new Vector3(0f, 0.3f, 0.33f));
        s.Add(Cone(0.04f, 0.08f, 10), Orange, new Vector3(0f, 0.29f, 0.45f), new Vector3(90f, 0f, 0f));
        s.Add(Ball(0.018f), Plum, new Vector3(-0.045f, 0.33f, 0.41f));
        s.Add(Ball(0.018f), Plum, new Vector3(0.045f, 0.33f, 0.41f));
        return Model(17, "Duck Float", HIPS, s, icon_yaw: -24f, icon_pitch: 24f);
    }

    private static AttachmentModel FairyWings()
    {
        var s = new AttachmentShape();
        foreach (float side in new[] { -1f, 1f })
        {
            // Position and yaw take the side's sign because mirroring in x also reverses turns
            // about y and z. The frames inside must stay unsigned: the scale already mirrors them,
            // and a second sign would undo that.
            s.Begin(new Vector3(0.05f * side, 0.1f, -0.24f), new Vector3(0f, 24f * side, 0f), new Vector3(side, 1f, 1f));
            s.Begin(new Vector3(0.2f, 0.17f, 0f), new Vector3(0f, 0f, 30f));
            s.Add(Slab(AttachmentOutlines.Ellipse(0.24f, 0.16f), 0.03f), Lilac, Vector3.Zero);
            // Thicker than the wing, 0.04 against 0.03, so the patch stands out on both faces.
            s.Add(Slab(AttachmentOutlines.Ellipse(0.12f, 0.07f), 0.04f), Pearl, new Vector3(0.06f, 0.01f, 0f));
            s.End();
            s.Begin(new Vector3(0.15f, -0.1f, 0f), new Vector3(0f, 0f, -32f));
            s.Add(Slab(AttachmentOutlines.Ellipse(0.16f, 0.1f), 0.03f), Rose, Vector3.Zero);
            s.End();
            s.End();
        }
        s.Add(Ball(0.05f), Pink, new Vector3(0f, 0.1f, -0.22f));
        return Model(22, "Fairy Wings", BACK, s, icon_yaw: 180f, icon_pitch: 6f);
    }

    private static AttachmentModel Jetpack()
    {
        var s = new AttachmentShape();
        s.Add(Block(0.3f, 0.32f, 0.06f), Silver, new Vector3(0f, 0.05f, -0.22f));
        foreach (float side in new[] { -1f, 1f })
        {
            float x = 0.12f * side;
            s.Add(Can(0.105f, 0.36f), Red, new Vector3(x, 0.06f, -0.33f));
            s.Add(Ball(0.105f), Red, new Vector3(x, 0.24f, -0.33f));
            s.Add(Ring(0.107f, 0.022f), Yellow, new Vector3(x, 0.1f, -0.33f));
            s.Add(Cut(0.06f, 0.085f, 0.08f), Steel, new Vector3(x, -0.16f, -0.33f));
            // Pitched 180 degrees, the flames point down. The outer one's base is at -0.32 + 0.12
            // = -0.2, the lower end of the nozzle.
            s.Glow(Cone(0.075f, 0.24f, 12), Orange, new Vector3(x, -0.32f, -0.33f), new Vector3(180f, 0f, 0f));
            s.Glow(Cone(0.045f, 0.16f, 10), Yellow, new Vector3(x, -0.27f, -0.33f), new Vector3(180f, 0f, 0f));
            s.Add(Block(0.06f, 0.045f, 0.34f), Steel, new Vector3(0.11f * side, 0.26f, -0.04f));
        }
        return Model(24, "Jetpack", BACK, s, icon_yaw: BACK_YAW, icon_pitch: 10f);
    }

    private static AttachmentModel Guitar()
    {
        // The yaw turns the guitar's front, its local +z, away from the wearer's back. It also
        // reverses the roll's sense, so -36 here leans the same way as the chest strap's 36 below.
        var s = new AttachmentShape().Begin(new Vector3(0f, 0.02f, -0.29f), new Vector3(0f, 180f, -36f));
        s.Add(Ball(0.5f), Coral, new Vector3(0f, -0.14f, 0f), scale: new Vector3(0.4f, 0.36f, 0.13f));
        s.Add(Ball(0.5f), Coral, new Vector3(0f, 0.09f, 0f), scale: new Vector3(0.3f, 0.28f, 0.13f));
        s.Add(Can(0.06f, 0.02f), Cocoa, new Vector3(0f, -0.03f, 0.062f), new Vector3(90f, 0f, 0f));
        s.Add(Block(0.13f, 0.035f, 0.03f), Cocoa, new Vector3(0f, -0.2f, 0.062f));
        s.Add(Block(0.07f, 0.5f, 0.04f), Brown, new Vector3(0f, 0.45f, 0f));
        s.Add(Block(0.11f, 0.13f, 0.05f), Cocoa, new Vector3(0f, 0.75f, 0f));
        s.End();
        s.Add(Block(0.05f, 0.62f, 0.03f), Cocoa, new Vector3(0f, 0.06f, 0.2f), new Vector3(0f, 0f, 36f));
        return Model(26, "Guitar", BACK, s, icon_yaw: BACK_YAW, icon_pitch: 6f);
    }

    private static AttachmentModel DragonWings()
    {
        var s = new AttachmentShape();
        foreach (float side in new[] { -1f, 1f })
        {
            s.Begin(new Vector3(0.06f * side, 0.16f, -0.23f), new Vector3(0f, 28f * side, 8f * side), new Vector3(side, 1f, 1f));
            s.Add(Slab(AttachmentOutlines.BatWing(0.62f, 0.5f), 0.035f), Teal, Vector3.Zero);
            // The two bones share the joint at (0.28, 0.31); move it in both calls. The claw then
            // carries on from the second bone's end, with a roll of -80 degrees to point outwards.
            s.Stick(new Vector3(0f, 0.07f, 0f), new Vector3(0.28f, 0.31f, 0f), 0.028f, Purple);
            s.Stick(new Vector3(0.28f, 0.31f, 0f), new Vector3(0.62f, 0.35f, 0f), 0.024f, Purple);
            s.Add(Cone(0.035f, 0.1f, 8), Purple, new Vector3(0.66f, 0.36f, 0f), new Vector3(0f, 0f, -80f));
            s.End();
        }
        for (int i = 0; i < 3; i++)
            s.Add(Cone(0.05f, 0.12f, 8), Purple, new Vector3(0f, 0.2f - i * 0.13f, -0.23f), new Vector3(-90f, 0f, 0f));
        return Model(29, "Dragon Wings", BACK, s, icon_yaw: 180f, icon_pitch: 8f);
    }
}
