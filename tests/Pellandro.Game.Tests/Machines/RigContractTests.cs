using System.Numerics;
using System.Reflection;
using Pellandro.Game.Hud;
using Pellandro.Game.Machines;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.Machines;

public class RigContractTests
{
    /// <summary>Every machine's rig in the game: each type named after a rig, found by name, so a new one cannot slip by.</summary>
    public static TheoryData<string> Rigs() =>
        new(typeof(RigContext).Assembly.GetTypes().Where(t => t.Name.EndsWith("Rig", StringComparison.Ordinal) && !t.IsInterface)
            .Select(t => t.Name));

    static Type RigType(string name) => typeof(RigContext).Assembly.GetTypes().Single(t => t.Name == name);

    /// <summary>
    /// Every rig is built the one way (what it wires to, a parent, a place and a heading) and hands back the one handle:
    /// its root under the parent at the place and heading, the machine's rules on it or its parts, and its drive on the
    /// root (none for a machine that stands on its footing).
    /// </summary>
    [Theory]
    [MemberData(nameof(Rigs))]
    public void EveryRigIsBuiltOneWayAndHandsBackItsRootDriveAndMachine(string name)
    {
        var type = RigType(name);
        var contract = type.GetInterfaces().SingleOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IMachineRig<,>));
        Assert.True(contract != null, $"{name} does not keep to the rigs' contract");
        var builds = type.GetMethods(BindingFlags.Public | BindingFlags.Static).Where(m => m.Name == "Build").ToList();
        Assert.Equal([typeof(RigContext), typeof(SceneObject), typeof(Vector3), typeof(float)],
            Assert.Single(builds).GetParameters().Select(p => p.ParameterType));

        using var game = new GameHarness();
        var at = new Vector3(12, 0, -7);
        object? rig = null;
        SceneObject parent = null!;
        game.StartWith(s =>
        {
            var controls = PlayControls.Build(s.CreateObject("Canvas").AddComponent<Canvas>());
            parent = s.CreateObject("Parent");
            rig = builds[0].Invoke(null, [new RigContext(s, controls), parent, at, 90f]);
        });
        var root = (SceneObject)contract.GetProperty("Root")!.GetValue(rig)!;
        var machine = (Component)contract.GetProperty("Machine")!.GetValue(rig)!;
        var vehicle = (Component?)contract.GetProperty("Vehicle")!.GetValue(rig);
        Assert.Same(parent, root.Parent);
        Assert.Equal(at, root.Transform.Position);
        Assert.Equal(90f, root.Transform.LocalEulerAngles.Y, 3);
        Assert.Contains(machine.Object, root.SelfAndDescendants());
        if (vehicle != null) Assert.Same(root, vehicle.Object);
    }
}
