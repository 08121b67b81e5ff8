using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Simulation;

/// <summary>
/// A vessel's funnel or exhaust smoke: a separate smoke object that follows the funnel and lives for
/// one run (it goes at the next simulation stop and is made again at the next start of puffing).
/// </summary>
public class ShipPuff : Component
{
    /// <summary>The pre-simulated time that keeps a freshly shown effect from popping in empty.</summary>
    public const float PrewarmSeconds = 0.005f;

    public string? puffTemplate;
    public bool nopuffing;
    public bool prewarmed;
    public GameObject? puffObject;

    public override void Awake() => CreatePuffObject();

    public void CreatePuffObject()
    {
        puffObject = PrefabManager.Instantiate(puffTemplate);
        if (puffObject is not null)
        {
            puffObject.transform.position = transform.position;
            puffObject.AddComponent<DestroyOnSimulationStop>();
        }
        StopPuffing();
        foreach (var ps in OwnSystems()) ps.gameObject.SetActive(false);
    }

    public override void Start()
    {
        if (nopuffing || !puffObject.IsAlive()) return;
        puffObject.transform.position = transform.position;
        foreach (var ps in OwnSystems())
        {
            ps.Clear();
            ps.SimulateWithChildren(PrewarmSeconds);
            ps.StopWithChildren();
            ps.gameObject.SetActive(false);
        }
    }

    public override void Update()
    {
        if (!puffObject.IsAlive() || nopuffing) return;
        if (!prewarmed)
        {
            foreach (var ps in OwnSystems())
            {
                ps.Clear();
                ps.Simulate(PrewarmSeconds);
            }
            prewarmed = true;
        }
        puffObject.transform.position = transform.position;
    }

    public void StartPuffing()
    {
        if (!puffObject.IsAlive()) CreatePuffObject();
        if (!puffObject.IsAlive()) return;
        foreach (var ps in puffObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            ps.Clear();
            ps.gameObject.SetActive(true);
            ps.Clear();
            ps.Simulate(PrewarmSeconds);
            ps.Clear();
            ps.PlayWithChildren();
        }
    }

    public void StopPuffing()
    {
        if (!puffObject.IsAlive()) return;
        foreach (var ps in puffObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) ps.Stop();
    }

    private List<ParticleSystem> OwnSystems() => GetComponentsInChildren<ParticleSystem>(includeInactive: true);
}
