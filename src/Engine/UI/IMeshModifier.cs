namespace PlazaStriders.Engine.UI;

/// <summary>A component that edits its graphic's triangle stream after the graphic built it (outline, gradients, reveals).</summary>
public interface IMeshModifier
{
    void ModifyMesh(UIMesh mesh);
}
