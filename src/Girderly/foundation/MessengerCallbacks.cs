/*
 * Declares the listener shapes, from no argument to three, that Messenger tells apart by exact
 * type, and the exceptions its checks raise.
 */
namespace Girderly.Foundation;

public delegate void MessengerCallback();
public delegate void MessengerCallback1<in T>(T arg1);
public delegate void MessengerCallback2<in T, in U>(T arg1, U arg2);
public delegate void MessengerCallback3<in T, in U, in V>(T arg1, U arg2, V arg3);

public sealed class MessengerListenerException(string message) : Exception(message);

public sealed class MessengerBroadcastException(string message) : Exception(message);
