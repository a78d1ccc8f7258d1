using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests;

/// <summary>The canvases' rectangles as the layout tests read them: an element's own, one inside another, all below.</summary>
static class UiRects
{
    public static bool Inside(UiRect a, UiRect outer) =>
        a.X >= outer.X - 0.5f && a.Y >= outer.Y - 0.5f && a.X + a.Width <= outer.X + outer.Width + 0.5f && a.Y + a.Height <= outer.Y + outer.Height + 0.5f;

    public static UiRect Rect(SceneObject o) => o.GetComponent<UiElement>()!.ReferenceRect;

    public static IEnumerable<SceneObject> Below(SceneObject o)
    {
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            var child = o.GetChild(i);
            yield return child;
            foreach (var d in Below(child)) yield return d;
        }
    }
}
