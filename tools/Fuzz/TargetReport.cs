using System.Globalization;

namespace PlazaStriders.Tools.Fuzz;

/// <summary>The figures of one loader's run.</summary>
public sealed class TargetReport
{
    public string name = "";
    public int cases;
    public int refusals;
    public int accepted;
    /// <summary>Records accepted that break their rule.</summary>
    public int invalid;
    /// <summary>Cases whose refusals did not get exactly one line each.</summary>
    public int misLogged;
    public int crashes;
    /// <summary>Cases the mutator could not make (not run; a fault of the tool).</summary>
    public int mutatorFaults;
    /// <summary>Cases that took longer than <see cref="FuzzRunner.HANG_MS"/>.</summary>
    public int hangs;
    public double slowestMs;
    public int slowestCase;
    public double peakMB;
    public bool peakIsPerLoader;
    public double seconds;
    public int plays;
    public int playCrashes;
    public int playErrorLines;
    public readonly List<string> faults = new();

    public bool passed => crashes == 0 && mutatorFaults == 0 && invalid == 0 && misLogged == 0 && hangs == 0 && playCrashes == 0;

    public static string Header
        => $"{"loader",-13} {"cases",8} {"refusals",9} {"accepted",9} {"invalid",8} {"mislogged",9} {"crashes",8} {"hangs>2s",8} {"slowest",9} {"peak MB",8} {"plays",6} {"play err",8} {"time",7}";

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "{0,-13} {1,8} {2,9} {3,9} {4,8} {5,9} {6,8} {7,8} {8,7:F0}ms {9,8:F0} {10,6} {11,8} {12,6:F0}s",
        name, cases, refusals, accepted, invalid, misLogged, crashes + playCrashes, hangs, slowestMs, peakMB, plays, playErrorLines, seconds);
}
