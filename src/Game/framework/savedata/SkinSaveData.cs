namespace ZEQ;

/// <summary>A skin the player knows.</summary>
public class SkinSaveData : SaveDataBase
{
    public int id = 1;
    public bool isOpen;
    public bool isNew = true;
}
