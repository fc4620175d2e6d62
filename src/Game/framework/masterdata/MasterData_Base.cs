namespace ZEQ;

/// <summary>Base of every master table class.</summary>
public class MasterData_Base
{
    /// <summary>Adds the records of a second file of the same table after this table's own (base: keeps its own only).</summary>
    public virtual void Append(MasterData_Base data) { }

    /// <summary>The first rule the loaded record breaks ("where: what"), or none; kinds add their own to the common ones.</summary>
    public virtual string? BrokenRule() => RecordRules.CheckGraph(this);

    /// <summary>Old records first, then the other file's; either side may be absent.</summary>
    protected static T[] Concat<T>(T[]? own, T[]? other)
    {
        if (other == null || other.Length == 0) return own ?? [];
        if (own == null || own.Length == 0) return (T[])other.Clone();
        var all = new T[own.Length + other.Length];
        own.CopyTo(all, 0);
        other.CopyTo(all, own.Length);
        return all;
    }
}
