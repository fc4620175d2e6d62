using PlazaStriders.Engine;

namespace PlazaStriders.World;

/// <summary>Recolours the map's four shared materials (and the outside) for a level.</summary>
public interface IMapColorPattern
{
    void ExecutePattern(Material?[] materials, Material? out_material);
}
