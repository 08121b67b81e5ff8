using Girderly.Engine;

namespace Girderly.Presentation;

/// <summary>Removes a particle effect's object once its system has stopped and its last particle died.</summary>
public sealed class ParticleSystemAutoDestroy : Component
{
    private ParticleSystem? system;

    public override void Start() => system = GetComponent<ParticleSystem>();

    public override void Update()
    {
        if (system.IsAlive() && !system.isAlive) Destroy(gameObject);
    }
}
