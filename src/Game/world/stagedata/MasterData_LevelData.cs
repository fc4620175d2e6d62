/*
 * Holds the level rows in one array, which grows when another table of the same type is appended.
 */
using ZEQ;

namespace PlazaStriders.World;

/// <summary>One row per level: map, colours, camera pattern, analytics token.</summary>
public class MasterData_LevelData : MasterData_Base
{
    public class LevelData
    {
        public int id;
        public int level;
        public int map_color;
        public int camera_pattern;
        public int map_id;
        public string? token = "";
    }

    public LevelData[]? levelData;

    public override void Append(MasterData_Base data)
    {
        // A table of another type is ignored and leaves the rows as they are.
        if (data is MasterData_LevelData other) levelData = Concat(levelData, other.levelData);
    }
}
