/*
 * Declares void callback types that differ only in their number of arguments, so that events can
 * pass typed values without a wrapper object. Handlers combined with += run in the order they were
 * added, an exception from one stops those after it, and a delegate with no handlers is null.
 */
namespace KvFramwork;

// One multicast callback family, 0 to 12 arguments, no result; the arities share one name as the framework's
// own event type, so they live together here.

public delegate void KvFramworkEvent();
/// <summary>
/// "in" lets a handler that takes a base class serve where a derived reference type is passed;
/// value types get no such conversion. Combining delegates whose run-time types differ through this
/// conversion throws ArgumentException.
/// </summary>
public delegate void KvFramworkEvent<in T1>(T1 arg1);
public delegate void KvFramworkEvent<in T1, in T2>(T1 arg1, T2 arg2);
public delegate void KvFramworkEvent<in T1, in T2, in T3>(T1 arg1, T2 arg2, T3 arg3);
public delegate void KvFramworkEvent<in T1, in T2, in T3, in T4>(T1 arg1, T2 arg2, T3 arg3, T4 arg4);
public delegate void KvFramworkEvent<in T1, in T2, in T3, in T4, in T5>(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5);
public delegate void KvFramworkEvent<in T1, in T2, in T3, in T4, in T5, in T6>(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6);
public delegate void KvFramworkEvent<in T1, in T2, in T3, in T4, in T5, in T6, in T7>(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6, T7 arg7);
public delegate void KvFramworkEvent<in T1, in T2, in T3, in T4, in T5, in T6, in T7, in T8>(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6, T7 arg7, T8 arg8);
public delegate void KvFramworkEvent<in T1, in T2, in T3, in T4, in T5, in T6, in T7, in T8, in T9>(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6, T7 arg7, T8 arg8, T9 arg9);
public delegate void KvFramworkEvent<in T1, in T2, in T3, in T4, in T5, in T6, in T7, in T8, in T9, in T10>(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6, T7 arg7, T8 arg8, T9 arg9, T10 arg10);
public delegate void KvFramworkEvent<in T1, in T2, in T3, in T4, in T5, in T6, in T7, in T8, in T9, in T10, in T11>(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6, T7 arg7, T8 arg8, T9 arg9, T10 arg10, T11 arg11);
/// <summary>
/// The largest arity; a callback with more arguments needs another declaration or a grouped
/// argument.
/// </summary>
public delegate void KvFramworkEvent<in T1, in T2, in T3, in T4, in T5, in T6, in T7, in T8, in T9, in T10, in T11, in T12>(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6, T7 arg7, T8 arg8, T9 arg9, T10 arg10, T11 arg11, T12 arg12);
