using System.Collections;

namespace ZEQ;

/// <summary>Makes a new routine each time it is called.</summary>
public delegate IEnumerator RoutineDelegate();
