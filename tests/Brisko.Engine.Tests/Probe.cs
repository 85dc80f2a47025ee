using Brisko.Engine.Core;

namespace Brisko.Engine.Tests;

/// <summary>Writes every lifecycle call, with the frame it happened in, into a shared journal.</summary>
internal class Probe : Component
{
    public List<string> Journal { get; set; } = new();

    public string Tag { get; set; } = "p";

    public Action<Probe>? OnAwake { get; set; }

    public Action<Probe>? OnEnabled { get; set; }

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnDestroyed { get; set; }

    public int Updates { get; private set; }

    /// <summary>
    /// Needs a current world, as inside a step or WorldRunner.Do; outside of them World.Current is
    /// null and this throws.
    /// </summary>
    private void Note(string what) => Journal.Add($"{Tag}.{what}@{World.Current!.Clock.frameCount}");

    protected override void Awake()
    {
        Note("Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable()
    {
        Note("OnEnable");
        OnEnabled?.Invoke(this);
    }

    protected override void Start() => Note("Start");

    protected internal override void Update()
    {
        // Counted before the hook, so an update whose hook throws still counts.
        Updates++;
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy()
    {
        Note("OnDestroy");
        OnDestroyed?.Invoke(this);
    }
}
