/*
 * Logs its calls under the object's name and yields a set number of times, so a test can stretch a
 * transition over several frames. The log and the counts are static and shared by its instances,
 * so a test must reset what it depends on.
 */
using System.Collections;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.Parts;

/// <summary>A part that logs its calls; its set-up and termination take a set number of passes.</summary>
public sealed class RecordingPart : PartBase
{
    public static readonly List<string> log = new();
    public static int setupPasses = 2;
    public static int terminatePasses = 1;

    public override void Initialize() => log.Add(name + ".Initialize");

    public override IEnumerator Setup(IDictionary<object, object?>? arguments)
    {
        log.Add(name + ".Setup");
        for (int i = 0; i < setupPasses; i++) yield return null;
        log.Add(name + ".SetupEnd");
    }

    public override IEnumerator Execute()
    {
        yield break;
    }

    public override IEnumerator OnTerminate()
    {
        log.Add(name + ".OnTerminate");
        for (int i = 0; i < terminatePasses; i++) yield return null;
    }
}
