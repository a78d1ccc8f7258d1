using System.Numerics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Motion;

/// <summary>
/// Keeps its object at the visual centre of a target on the chosen world axes. The offset from the target's origin to
/// the centre of its drawn bounds is measured once, on creation, and kept from then on.
/// </summary>
public sealed class FollowObject : Component
{
    public SceneObject? m_Target;
    public bool m_TranslateXPosition = true;
    public bool m_TranslateYPosition = false;
    public bool m_TranslateZPosition = true;
    public Bounds m_Bounds;
    public Vector3 m_DifCenter;

    public override void OnCreate()
    {
        if (m_Target == null) return;
        var children = m_Target.Transform.Children
            .Select(c => c.Object.GetComponent<MeshRenderer>())
            .OfType<MeshRenderer>()
            .Select(r => r.Bounds)
            .ToList();
        if (m_Target.GetComponent<MeshRenderer>() is { } own) m_Bounds = own.Bounds;
        else if (children.Count > 0)
        {
            // No drawing of its own: start from the mean of the children's centres.
            var mean = Vector3.Zero;
            foreach (var b in children) mean += b.Center;
            mean /= children.Count;
            m_Bounds = new Bounds(mean, mean);
        }
        else
        {
            // Nothing drawn at all: its origin is its centre (there is no mean of no centres).
            var at = m_Target.Transform.Position;
            m_Bounds = new Bounds(at, at);
        }
        foreach (var b in children) m_Bounds = m_Bounds.Encapsulate(b);
        m_DifCenter = m_Bounds.Center - m_Target.Transform.Position;
    }

    public override void OnFrame()
    {
        if (m_Target == null || !(m_TranslateXPosition || m_TranslateYPosition || m_TranslateZPosition)) return;
        var at = Transform.Position;
        var goal = m_Target.Transform.Position + m_DifCenter;
        if (m_TranslateXPosition) at.X = goal.X;
        if (m_TranslateYPosition) at.Y = goal.Y;
        if (m_TranslateZPosition) at.Z = goal.Z;
        Transform.Position = at;
    }
}
