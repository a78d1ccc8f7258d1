/*
 * Keeps the events an object receives as strings in one list, in order of arrival, for tests to
 * count and compare after stepping the scene.
 */
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Tests.Physics;

/// <summary>Writes down every contact event its object receives, as "kind:other".</summary>
sealed class ContactLog : Component
{
    public readonly List<string> Events = new();

    /// <summary>
    /// Matches the whole string, so the kind and the other object's exact name must both agree.
    /// </summary>
    public int Count(string e) => Events.Count(x => x == e);

    public override void OnTriggerEnter(SceneObject other) => Events.Add("enter:" + other.Name);
    public override void OnTriggerStay(SceneObject other) => Events.Add("stay:" + other.Name);
    public override void OnTriggerExit(SceneObject other) => Events.Add("exit:" + other.Name);
    public override void OnCollisionEnter(SceneObject other) => Events.Add("hit:" + other.Name);
    public override void OnParticleHit(SceneObject other) => Events.Add("particle:" + other.Name);
}
