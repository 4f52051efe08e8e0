/*
 * Turns engine callbacks into text so a test can assert which hooks ran and in what order: each
 * hook appends its label and own name, such as "r.Awake".
 */
using Myrmex.Engine;

namespace Myrmex.Engine.Tests.Core;

/// <summary>Writes every hook it receives into a shared journal.</summary>
public sealed class Recorder : Component, IAwake, IOnEnable, IOnDisable, IStart, IUpdate, ILateUpdate, IOnGUI, IOnDestroy
{
    /// <summary>
    /// Assign one list to several recorders, each with its own Label, to see their hooks
    /// interleaved in call order.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "r";

    private void Note(string hook) => Journal.Add($"{Label}.{hook}");

    public void Awake() => Note("Awake");
    public void OnEnable() => Note("OnEnable");
    public void OnDisable() => Note("OnDisable");
    public void Start() => Note("Start");
    public void Update() => Note("Update");
    public void LateUpdate() => Note("LateUpdate");
    public void OnGUI() => Note("OnGUI");
    public void OnDestroy() => Note("OnDestroy");
}
