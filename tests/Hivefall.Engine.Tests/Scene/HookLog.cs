/*
 * Records which lifecycle hooks run, and in what order, as plain strings that a test can compare.
 * Each Probe override appends its Id and the hook's name to its Log, so probes that share one
 * HookLog write a single interleaved sequence.
 */
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Scene;

/// <summary>Shared journal that the probe components below write their hooks into.</summary>
public sealed class HookLog
{
    public List<string> Entries { get; } = new();

    public void Add(string entry) => Entries.Add(entry);
}

public class Probe : Component
{
    /// <summary>
    /// Entries written before a test assigns its shared log stay in this one and don't show up
    /// there.
    /// </summary>
    public HookLog Log = new();
    public string Id = "";

    public override void Awake() => Log.Add(Id + ".Awake");
    public override void OnEnable() => Log.Add(Id + ".OnEnable");
    public override void OnDisable() => Log.Add(Id + ".OnDisable");
    public override void Start() => Log.Add(Id + ".Start");
    public override void Update() => Log.Add(Id + ".Update");
    public override void FixedUpdate() => Log.Add(Id + ".FixedUpdate");
    public override void LateUpdate() => Log.Add(Id + ".LateUpdate");
    public override void OnDestroy() => Log.Add(Id + ".OnDestroy");
}

[RunOrder(-10)]
public sealed class EarlyProbe : Probe
{
}

[RunOrder(10)]
public sealed class LateProbe : Probe
{
}
