using System.Collections;
using System.Reflection;

namespace Pellandro.Platform.Scenes;

/// <summary>
/// Copies a template object: its hierarchy, names, tags, active flags, placements and components. Fields of the copied
/// components that point into the template's hierarchy are pointed at the matching part of the copy; lists and arrays of
/// scene references are copied too, so copies never share them.
/// </summary>
static class ObjectCopier
{
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject template, Scene scene, SceneObject? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, scene, parent, map);
        foreach (var (from, to) in map)
            if (from is Component src) Remap(src, (Component)to, map);
        return copy;
    }

    static SceneObject CopyTree(SceneObject src, Scene scene, SceneObject? parent, Dictionary<object, object> map)
    {
        // Built quietly so that nothing wakes up before the whole copy exists; the caller brings it to life.
        var o = scene.CreateObjectQuietly(src.Name, parent);
        o.Tag = src.Tag;
        var t = o.Transform;
        t.LocalPosition = src.Transform.LocalPosition;
        t.LocalRotation = src.Transform.LocalRotation;
        t.LocalScale = src.Transform.LocalScale;
        map[src] = o;
        map[src.Transform] = t;
        foreach (var c in src.Components)
        {
            var cc = c.CloneFor(o);
            o.AddComponentRaw(cc);
            map[c] = cc;
        }
        foreach (var child in src.Transform.Children)
            CopyTree(child.Object, scene, o, map);
        if (!src.ActiveSelf) o.SetActiveRaw(false);
        return o;
    }

    static void Remap(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in Fields(src.GetType()))
        {
            var v = f.GetValue(dst);
            if (v == null) continue;
            if (map.TryGetValue(v, out var mapped)) { f.SetValue(dst, mapped); continue; }
            if (v is Array arr && IsSceneRef(arr.GetType().GetElementType()!))
            {
                var na = (Array)arr.Clone();
                for (int i = 0; i < na.Length; i++)
                    if (na.GetValue(i) is { } e && map.TryGetValue(e, out var m)) na.SetValue(m, i);
                f.SetValue(dst, na);
            }
            else if (v is IList list && v.GetType().IsGenericType && IsSceneRef(v.GetType().GetGenericArguments()[0]))
            {
                var nl = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var e in list) nl.Add(e != null && map.TryGetValue(e, out var m) ? m : e);
                f.SetValue(dst, nl);
            }
        }
    }

    static bool IsSceneRef(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    static FieldInfo[] Fields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var fs)) return fs;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            return FieldCache[type] = list.Where(f => !f.FieldType.IsValueType).ToArray();
        }
    }
}
