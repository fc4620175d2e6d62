/*
 * Tests the save loader through a real file. The constructor points the game's data path at a
 * temporary folder and prepares two seeds, a new save and a played one. Mutate turns a seed into
 * file bytes, and Run writes them as the system save, loads it and judges the outcome. The data
 * path is static state, so Dispose must run to put the former one back.
 */
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Tools.Fuzz;

/// <summary>
/// The player's save through the save reader: mutated records encrypted as the game writes them, damaged cipher
/// text, oversized files. A record comes back in range, or the load fails with one line.
/// </summary>
public sealed class SaveTarget : FuzzTarget, IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ps-fuzz-save-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the path from before it is
    /// replaced.
    /// </summary>
    private readonly string _previous = Application.persistentDataPath;
    private readonly List<byte[]> _seeds;

    public SaveTarget()
    {
        Directory.CreateDirectory(_folder);
        Application.persistentDataPath = _folder;
        var played = new SystemSaveData { level = 7, stage = 2, coin_num = 420, username = "Ada", currentSkinId = 3 };
        played.FindSkin(3).isOpen = true;
        played.FindSkin(5);
        played.attachmentReleaseList.Add(new AttachmentSaveData { id = 2, lottryCount = 3, isOpen = true, rarity = 1 });
        played.reserve_release_attachment_id_list.Add(4);
        _seeds = [new SystemSaveData().ToBytes(), played.ToBytes()];
    }

    public override string name => "saves";

    public override byte[] Mutate(Random r)
    {
        var seed = _seeds[r.Next(_seeds.Count)];
        // One case in ten damages the encrypted bytes, and one in 200 (1/10 × 1/20) is a
        // zero-filled file of 1,048,577 to 2,097,152 bytes. The rest are mutated before
        // encryption, so the damage sits in the text inside.
        return r.Next(10) switch
        {
            0 => ByteMutator.Mutate(r, Aes.Encrypt(seed, true)),
            1 when r.Next(20) == 0 => new byte[(1 << 20) + 1 + r.Next(1 << 20)],
            _ => Aes.Encrypt(JsonMutator.Mutate(r, seed), true),
        };
    }

    public override CaseResult Run(byte[] input, LogCounter log)
    {
        string file = SaveDataBase.GetFilePath("system");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, input);
        SystemSaveData? loaded = null;
        var routine = SaveDataBase.Load<SystemSaveData>("system", d => loaded = d);
        // The load is a stepped routine and no game loop runs here, so it is driven to its end
        // before the result is read.
        while (routine.MoveNext()) { }
        if (SaveDataBase.result != SaveDataBase.eResult.Success || loaded == null) return CaseResult.Refusal(log.count);
        // A record brought into range says so in one line.
        var r = CaseResult.Acceptance(loaded.IsInRange() ? null : "out of range after loading", log.count, lines_expected: true);
        // Zero lines or one both pass, because an untouched record has nothing to report; two or
        // more do not.
        return r with { loggedOnce = log.count <= 1 };
    }

    public void Dispose()
    {
        Application.persistentDataPath = _previous;
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
