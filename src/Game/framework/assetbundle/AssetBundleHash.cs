namespace ZEQ;

/// <summary>One line of the hash list: a bundle name and its content hash.</summary>
[Serializable]
public sealed class AssetBundleHash
{
    public string name = "";
    public string hash = "";

    public AssetBundleHash() { }

    public AssetBundleHash(string name, string hash)
    {
        this.name = name;
        this.hash = hash;
    }
}
