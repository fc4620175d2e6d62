namespace PlazaStriders.World;

/// <summary>A pin holding a group of rescuees (coins in a bonus stage); pulling it releases them.</summary>
public class PinData : MapObjectData
{
    public enum eEffect
    {
        None = 0,
        Sweat = 1,
        Help = 2,
    }

    public enum eEffectPosition
    {
        Left = 0,
        Right = 1,
    }

    /// <summary>Model id of a pin, chosen by its people count.</summary>
    public enum eModel
    {
        Large = 0,
        Middle = 1,
        Small = 2,
    }

    // The pin component's size limits (people count up to which a model is used).
    internal const int HUMAN_NUM_S_SIZE = 100;
    internal const int HUMAN_NUM_M_SIZE = 299;

    public int human_num = 1;
    public eEffect effect;
    public eEffectPosition effect_position;

    public PinData() => map_object_type = eMapObject.Pin;

    public eModel GetModelID()
    {
        if (human_num <= HUMAN_NUM_S_SIZE) return eModel.Small;
        if (human_num <= HUMAN_NUM_M_SIZE) return eModel.Middle;
        return eModel.Large;
    }

    public override MapObjectData Clone(bool is_new)
    {
        var d = Finish(new PinData(), is_new);
        d.human_num = human_num;
        d.effect = effect;
        d.effect_position = effect_position;
        return d;
    }
}
