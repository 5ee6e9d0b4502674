/*
 * Test component that notes its lifecycle hooks in one static list, so a test can check which
 * hooks ran and in what order across several objects. The frame hooks write only around the first
 * Update or FixedUpdate, which keeps the list short while the counters go on rising. Label is read
 * as each hook runs, so entries written before a test sets it carry "r".
 */
using Kestova.Engine.Core;

namespace Orvanda.Tests.Engine.Core;

/// <summary>Writes every hook it receives into a shared journal, tagged with its label.</summary>
public class Recorder : Component
{
    public static readonly List<string> Journal = new();

    public string Label { get; set; } = "r";

    public int Updates { get; private set; }

    public int FixedUpdates { get; private set; }

    public int Starts { get; private set; }

    protected override void Awake() => Journal.Add(Label + ".Awake");

    protected override void OnEnable() => Journal.Add(Label + ".OnEnable");

    protected override void Start()
    {
        Starts++;
        Journal.Add(Label + ".Start");
    }

    protected override void FixedUpdate()
    {
        if (FixedUpdates++ == 0)
        {
            Journal.Add(Label + ".FixedUpdate");
        }
    }

    protected override void Update()
    {
        if (Updates++ == 0)
        {
            Journal.Add(Label + ".Update");
        }
    }

    protected override void LateUpdate()
    {
        // Reads the count that Update raises, so the entry depends on Update having run exactly
        // once by then.
        if (Updates == 1)
        {
            Journal.Add(Label + ".LateUpdate");
        }
    }

    protected override void OnDisable() => Journal.Add(Label + ".OnDisable");

    protected override void OnDestroy() => Journal.Add(Label + ".OnDestroy");
}
