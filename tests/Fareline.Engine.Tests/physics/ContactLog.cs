/*
 * Turns the engine's trigger and collision callbacks into text that a test can compare. Each
 * callback ends in Add, which appends to Journal and then calls OnReport.
 */
using Fareline.Engine.Core;
using Fareline.Engine.Physics;

namespace Fareline.Engine.Tests.Physics;

/// <summary>Writes every trigger and collision report its object gets, as "name.kind:other".</summary>
internal sealed class ContactLog : Behaviour, ITriggerReceiver, ICollisionReceiver
{
    /// <summary>
    /// PhysicsScene.Log replaces this list with the scene's own, so entries from several objects
    /// share one order.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public List<Collision> Collisions { get; } = new();

    public Action<string, Collider>? OnReport { get; set; }

    public void OnTriggerEnter(Collider other) => Add("enter", other);

    public void OnTriggerStay(Collider other) => Add("stay", other);

    public void OnTriggerExit(Collider other) => Add("exit", other);

    public void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Add("hit", collision.Other);
    }

    public void OnCollisionExit(Collision collision) => Add("part", collision.Other);

    private void Add(string kind, Collider other)
    {
        Journal.Add($"{Name}.{kind}:{other.Name}");
        // Runs inside the engine's callback with the entry already written, so a handler can
        // change the world in the middle of a report.
        OnReport?.Invoke(kind, other);
    }
}
