/*
 * Helper components for the engine tests. Probe adds a line such as "Awake door" to a static
 * journal on each lifecycle callback it overrides, so the order across several objects can be
 * compared.
 */
using System.Collections;

namespace Engine.Tests;

// A component that writes every callback it receives to a shared journal.
public class Probe : Component
{
    /// <summary>
    /// Static, so lines outlast a test; clear it before comparing its whole content.
    /// </summary>
    public static readonly List<string> Journal = new();
    public string Tag = "";
    public Action<Probe>? OnAwake;
    public Action<Probe>? OnUpdate;

    /// <summary>
    /// The object's name is read only while the component is alive.
    /// </summary>
    string Id => Tag.Length > 0 ? Tag : (IsAlive ? engineObject.name : "?");

    /// <summary>
    /// The line is written before the hook runs, so whatever the hook causes is journaled after it.
    /// </summary>
    protected internal override void Awake() { Journal.Add($"Awake {Id}"); OnAwake?.Invoke(this); }
    protected internal override void OnEnable() => Journal.Add($"OnEnable {Id}");
    protected internal override void Start() => Journal.Add($"Start {Id}");
    protected internal override void Update() { Journal.Add($"Update {Id}"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Journal.Add($"LateUpdate {Id}");
    protected internal override void OnDisable() => Journal.Add($"OnDisable {Id}");
    protected internal override void OnDestroy() => Journal.Add($"OnDestroy {Id}");
}

// A bare host for routines.
public sealed class Host : Component
{
    public IEnumerator Run(IEnumerator e) => e;
}
