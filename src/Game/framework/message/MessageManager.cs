using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>Holds the message table of one language and the two control-code stores.</summary>
public sealed partial class MessageManager : Behaviour
{
}
