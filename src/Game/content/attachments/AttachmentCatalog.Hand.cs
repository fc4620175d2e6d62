/*
 * Builds the hand-held props, with their grip near the fist and the showy part above it. Parts go
 * into an AttachmentShape, often inside a Begin frame that leans the whole prop away from the
 * body, and Model wraps the result. Frames opened by Begin must be closed by End before the shape
 * is handed over.
 */
using System.Numerics;
using PlazaStriders.Engine;
using static PlazaStriders.Content.AttachmentLook;
using static PlazaStriders.Content.AttachmentMeshes;

namespace PlazaStriders.Content;

// Held in the right hand. The hand bone's space: the fist at the origin, the arm hanging along -y at rest, the
// body towards -x; a prop stands up from the fist and a little to the front.
public static partial class AttachmentCatalog
{
    private static AttachmentModel Balloon()
    {
        var s = new AttachmentShape();
        s.Stick(new Vector3(0.04f, 0f, 0.04f), new Vector3(0.24f, 1.16f, 0.06f), 0.012f, Pearl, 6);
        s.Add(Ball(0.23f), Red, new Vector3(0.25f, 1.42f, 0.06f), scale: new Vector3(1f, 1.15f, 1f));
        // The knot spans y 1.115 to 1.185 and so covers the string's end at 1.16 and the balloon's
        // lowest point at about 1.156.
        s.Add(Cone(0.045f, 0.07f, 10), Red, new Vector3(0.245f, 1.15f, 0.06f));
        return Model(13, "Balloon", HAND, s, icon_yaw: -20f, icon_pitch: 6f);
    }

    private static AttachmentModel IceCream()
    {
        var s = new AttachmentShape().Begin(new Vector3(0.03f, 0.02f, 0.08f), new Vector3(0f, 0f, -18f));
        // Turned over, the wafer has its tip at y -0.05 and its open rim at 0.25, where the ring
        // goes.
        s.Add(Cone(0.1f, 0.3f), Tan, new Vector3(0f, 0.1f, 0f), new Vector3(180f, 0f, 0f));
        s.Add(Ring(0.098f, 0.025f), Tan, new Vector3(0f, 0.25f, 0f));
        s.Add(Ball(0.125f), Rose, new Vector3(0f, 0.32f, 0f));
        s.Add(Ball(0.11f), Mint, new Vector3(0.01f, 0.48f, 0f));
        s.Add(Ball(0.045f), Red, new Vector3(0.02f, 0.61f, 0f));
        s.Stick(new Vector3(0.02f, 0.64f, 0f), new Vector3(0.06f, 0.71f, 0f), 0.01f, Green, 5);
        return Model(14, "Ice Cream", HAND, s.End(), icon_yaw: -20f, icon_pitch: 8f, scale: 1.3f);
    }

    private static AttachmentModel Lollipop()
    {
        var s = new AttachmentShape().Begin(Vector3.Zero, new Vector3(0f, 0f, -30f));
        s.Stick(new Vector3(0f, -0.04f, 0.05f), new Vector3(0f, 0.55f, 0.05f), 0.02f, Cream);
        // Cans and rings lie flat by default, so this pitch stands the sweet up to face the front.
        // Its lower edge, 0.72 - 0.21 = 0.51, hides the stick's end at 0.55.
        s.Begin(new Vector3(0f, 0.72f, 0.05f), new Vector3(90f, 0f, 0f));
        s.Add(Can(0.21f, 0.06f, 24), Yellow, Vector3.Zero);
        s.Add(Ring(0.15f, 0.034f), Pink, Vector3.Zero);
        s.Add(Ring(0.075f, 0.03f), Sky, Vector3.Zero);
        s.Add(Ball(0.035f), Pink, Vector3.Zero, scale: new Vector3(1f, 1.2f, 1f));
        return Model(15, "Lollipop", HAND, s.End().End(), icon_yaw: -16f, icon_pitch: 4f, scale: 1.3f);
    }

    private static AttachmentModel Umbrella()
    {
        var s = new AttachmentShape();
        var top = new Vector3(-0.2f, 1.32f, 0.02f);
        s.Stick(new Vector3(0f, -0.06f, 0.02f), top, 0.02f, Cream);
        // The pitch swings the half ring below its centre. An offset equal to its radius brings
        // one end to x 0, at the foot of the shaft.
        s.Add(Ring(0.055f, 0.022f, 180f, 0f), Cream, new Vector3(0.055f, -0.06f, 0.02f), new Vector3(90f, 0f, 0f));
        // The roll roughly follows the shaft, which leans 0.2 over a height of 1.38, about 8
        // degrees.
        s.Begin(top + new Vector3(0f, -0.2f, 0f), new Vector3(0f, 0f, 9f));
        s.Add(MeshBuilder.Lathe("Canopy", [new(0.58f, 0f), new(0.5f, 0.1f), new(0.3f, 0.2f), new(0f, 0.25f)], 8), Mint, Vector3.Zero);
        s.Add(Ball(0.05f), Pink, new Vector3(0f, 0.27f, 0f));
        // The balls sit at the canopy's rim radius, 0.58, one for each of the lathe's eight sides.
        // Change the two counts together.
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            s.Add(Ball(0.045f), Pink, new Vector3(MathF.Cos(a) * 0.58f, -0.01f, MathF.Sin(a) * 0.58f));
        }
        s.End();
        return Model(18, "Umbrella", HAND, s, icon_yaw: -20f, icon_pitch: 20f);
    }

    private static AttachmentModel MagicWand()
    {
        var s = new AttachmentShape().Begin(Vector3.Zero, new Vector3(0f, 0f, -28f));
        s.Stick(new Vector3(0f, -0.05f, 0.05f), new Vector3(0f, 0.5f, 0.05f), 0.024f, Navy);
        s.Add(Can(0.03f, 0.05f), Pearl, new Vector3(0f, 0.47f, 0.05f));
        s.Add(Slab(AttachmentOutlines.Star(0.19f, 0.085f), 0.07f), Gold, new Vector3(0f, 0.66f, 0.05f));
        s.Add(Slab(AttachmentOutlines.Star(0.06f, 0.02f, 4), 0.03f), Pink, new Vector3(0.2f, 0.82f, 0.05f));
        s.Add(Slab(AttachmentOutlines.Star(0.05f, 0.017f, 4), 0.03f), Sky, new Vector3(-0.19f, 0.56f, 0.05f));
        return Model(23, "Magic Wand", HAND, s.End(), icon_yaw: -12f, icon_pitch: 4f, scale: 1.3f);
    }
}
