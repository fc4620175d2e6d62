using System.Collections;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>Hands a routine to the engine's own runner and returns the engine's handle.</summary>
public sealed class CoroutineDeputy : SingletonComponent<CoroutineDeputy>
{
    public static EngineCoroutine Run(IEnumerator routine) => instance.StartCoroutine(routine);
}
