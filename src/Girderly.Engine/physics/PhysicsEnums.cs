namespace Girderly.Engine;

public enum RigidbodyType2D
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezeRotation = 4,
}

public enum ForceMode2D
{
    /// <summary>A force in newtons, acting over the next fixed step.</summary>
    Force = 0,

    /// <summary>An impulse in newton-seconds, changing the velocity at once.</summary>
    Impulse = 1,
}

public enum RigidbodySleepMode2D
{
    NeverSleep = 0,
    StartAwake = 1,
    StartAsleep = 2,
}

public enum CollisionDetectionMode2D
{
    Discrete = 0,

    /// <summary>Swept against other bodies too, so fast bodies do not tunnel through thin ones.</summary>
    Continuous = 1,
}
