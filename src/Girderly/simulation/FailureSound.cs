/*
 * Names the sound a failure zone carries, None unless its builder sets one.
 */
namespace Girderly.Simulation;

public enum FailureSound { None, Crash, Splash }
