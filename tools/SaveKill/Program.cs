using PlazaStriders.Engine;
using PlazaStriders.Tools.SaveKill;
using ZEQ;

// SaveKill [--kills N] [--seed S]   kill a saving process N times (1 000 unless told) and check every kill
// SaveKill child DIR START          save the player's record in DIR over and over, counting from START
// Exit code 0: nothing lost; 1: a save lost or a file missing; 2: bad arguments.
if (args is ["child", var dir, var start_text] && int.TryParse(start_text, out int start))
{
    Application.persistentDataPath = dir;
    Debug.writeToConsole = false;
    var data = new SystemSaveData();
    for (int n = start; ; n++)
    {
        data.play_count = n;
        var save = SaveDataBase.Save(SaveDataHolder.SYSTEM_PATH, data);
        while (save.MoveNext()) { }
        if (!SaveDataBase.isSuccess)
        {
            Console.Error.WriteLine($"save {n} failed");
            return 3;
        }
        // Said only once the save is complete: the parent counts this one as kept.
        Console.WriteLine($"saved {n}");
    }
}

int kills = 1000, seed = 1;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--kills" && i + 1 < args.Length && int.TryParse(args[++i], out kills) && kills > 0) continue;
    if (args[i] == "--seed" && i + 1 < args.Length && int.TryParse(args[++i], out seed)) continue;
    Console.Error.WriteLine("usage: SaveKill [--kills N] [--seed S] | SaveKill child DIR START");
    return 2;
}
var folder = Directory.CreateTempSubdirectory("ps-savekill-").FullName;
try
{
    var result = KillRun.Run(kills, seed, folder, Console.WriteLine);
    Console.WriteLine(result.Summary());
    foreach (var f in result.faults) Console.WriteLine("  " + f);
    return result.faults.Count == 0 ? 0 : 1;
}
finally
{
    Directory.Delete(folder, recursive: true);
}
