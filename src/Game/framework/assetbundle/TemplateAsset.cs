using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// A scene-object asset: names a registered template. Loading it builds nothing; <see cref="Instantiate"/> makes a
/// live copy, named as engines name copies (asset name + "(Clone)").
/// </summary>
public sealed class TemplateAsset
{
    public const string CLONE_SUFFIX = "(Clone)";

    /// <summary>The asset's own name (its file name in a bundle, or the template name).</summary>
    public string name { get; }

    /// <summary>The registered template that builds it.</summary>
    public string templateName { get; }

    public TemplateAsset(string name, string templateName)
    {
        this.name = name;
        this.templateName = templateName;
    }

    /// <summary>An asset for a registered template of that name.</summary>
    public static TemplateAsset? Of(string templateName)
        => Templates.Exists(templateName) ? new TemplateAsset(templateName, templateName) : null;

    /// <summary>A live copy under <paramref name="parent"/> (keeping its local placement), or none if the template is gone.</summary>
    public SceneObject? Instantiate(Transform? parent = null)
    {
        var o = Templates.Instantiate(templateName, parent, worldPositionStays: false);
        if (o != null) o.name = name + CLONE_SUFFIX;
        return o;
    }

    public override string ToString() => name;
}
