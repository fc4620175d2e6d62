using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>One piece of an attachment model: a mesh, where it sits in the model, and its colour (lit tone).</summary>
public sealed record AttachmentPart(Mesh mesh, Matrix4x4 placement, Color color, bool glass = false, bool glow = false);
