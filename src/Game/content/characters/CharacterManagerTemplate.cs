using PlazaStriders.Characters;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>The "CharacterManager" template: one object with the manager; the characters are rented on first use.</summary>
public static class CharacterManagerTemplate
{
    public const string NAME = "CharacterManager";

    public static void Register() => Templates.Register(NAME, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject(NAME);
        root.AddComponent<CharacterManager>();
        return root;
    }
}
