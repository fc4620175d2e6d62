/*
 * Keeps the camera placements as flat rows, and joins in those of a further table of the same
 * type.
 */
using ZEQ;

namespace PlazaStriders.World;

/// <summary>Camera root placement per map, camera pattern and stage.</summary>
public class MasterData_StageCameraData : MasterData_Base
{
    public class StageCameraData
    {
        public int id;
        public int map_id;
        public int camera_pattern;
        public int stage_id;
        public float camera_position_x;
        public float camera_position_z;
        public float camera_angle_y;
    }

    public StageCameraData[]? stageCameraData;

    public override void Append(MasterData_Base data)
    {
        // The type test also fails for null, so neither null nor a foreign table changes the rows.
        if (data is MasterData_StageCameraData other) stageCameraData = Concat(stageCameraData, other.stageCameraData);
    }
}
