using System.Collections;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>One kind of screen cover: a routine that covers the screen and one that uncovers it.</summary>
public abstract class FadeBase : Behaviour
{
    public abstract IEnumerator FadeStart();

    public abstract IEnumerator FadeEnd();
}
