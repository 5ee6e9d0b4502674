using Kestova.Engine.Core;
using Kestova.Engine.Physics;

namespace Orvanda.Tests.Engine.Physics;

/// <summary>Writes every trigger call it gets as "enter other", "stay other", "exit other".</summary>
public sealed class TriggerLog : Component
{
    public List<string> Entries { get; } = new();

    public List<Collider> Exited { get; } = new();

    /// <summary>Runs inside the enter hook, for tests that change the world from there.</summary>
    public Action<Collider>? WhenEntered { get; set; }

    public int Count(string phase) => Entries.Count(e => e.StartsWith(phase + " ", StringComparison.Ordinal));

    protected override void OnTriggerEnter(Collider other)
    {
        Entries.Add("enter " + other.Name);
        WhenEntered?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other) => Entries.Add("stay " + other.Name);

    protected override void OnTriggerExit(Collider other)
    {
        Entries.Add("exit " + other.Name);
        Exited.Add(other);
    }
}
