using PlazaStriders.Tools.Fuzz;

// Feeds mutated copies of the shipped files to the game's loaders and reports, per loader: cases, refusals,
// accepted records, accepted records breaking their rule, refusals not logged exactly once, crashes, cases over
// 2 s, the slowest case and the peak resident memory.
//   Fuzz [--cases N] [--first I] [--seed S] [--loader NAME]... [--play-every K] [--max-plays M] [--crashes FOLDER]
// --first I --cases 1 replays case I alone.
// Exit code 0: no fault; 1: a fault (listed under the table); 2: bad arguments.
int cases = 2000, first = 0, seed = 20, play_every = 200, max_plays = 400;
string? crash_folder = null;
var loaders = new List<string>();
try
{
    for (int i = 0; i < args.Length; i++)
    {
        string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
        switch (args[i])
        {
            case "--cases": cases = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
            case "--first": first = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
            case "--seed": seed = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
            case "--loader": loaders.Add(Next()); break;
            case "--play-every": play_every = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
            case "--max-plays": max_plays = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
            case "--crashes": crash_folder = Next(); break;
            default: throw new ArgumentException($"unknown argument {args[i]}");
        }
    }
    if (cases < 1) throw new ArgumentException("--cases must be at least 1");
    if (first < 0) throw new ArgumentException("--first must not be negative");
    foreach (var l in loaders)
        if (!FuzzLoaders.names.Contains(l)) throw new ArgumentException($"no loader '{l}'; the loaders are {string.Join(", ", FuzzLoaders.names)}");
}
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("usage: Fuzz [--cases N] [--first I] [--seed S] [--loader NAME]... [--play-every K] [--max-plays M] [--crashes FOLDER]");
    return 2;
}
if (loaders.Count == 0) loaders.AddRange(FuzzLoaders.names);

ShippedFiles.Prepare();
Console.WriteLine($"fuzz: {cases} cases per loader, seed {seed}, stage records played every {play_every} accepted (at most {max_plays})");
Console.WriteLine(TargetReport.Header);
var reports = new List<TargetReport>();
foreach (var name in loaders)
{
    var target = FuzzLoaders.Create(name, play_every, max_plays, seed);
    try
    {
        var report = FuzzRunner.Run(target, cases, seed, crash_folder,
            p => Console.Error.WriteLine($"  {p.name}: {p.refusals + p.accepted} records so far, {p.crashes} crashes"), first);
        reports.Add(report);
        Console.WriteLine(report);
    }
    finally
    {
        FuzzLoaders.Release(target);
    }
}
bool per_loader = reports.All(r => r.peakIsPerLoader);
Console.WriteLine(per_loader ? "peak MB: resident high-water mark, reset before each loader" : "peak MB: the process's peak so far (it cannot be reset here)");
Console.WriteLine("slowest case per loader: " + string.Join(", ", reports.Select(r => $"{r.name} #{r.slowestCase}")));
foreach (var r in reports.Where(r => r.faults.Count > 0))
{
    Console.WriteLine($"{r.name}:");
    foreach (var f in r.faults) Console.WriteLine("  " + f);
}
return reports.All(r => r.passed) ? 0 : 1;
