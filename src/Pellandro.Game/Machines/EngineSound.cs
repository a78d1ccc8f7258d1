using Pellandro.Game.Models;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Machines;

/// <summary>
/// The hum of a machine's engine: quiet while it idles as the machine in use, louder with the throttle, silent while
/// another machine has the controls. A machine in use that runs into something at speed gives a soft thud.
/// </summary>
public sealed class EngineSound : Component
{
    public float idleVolume = 0.12f;
    public float fullVolume = 0.45f;
    VehicleController? vehicle;
    SoundSource? source;

    public override void OnCreate()
    {
        source = Object.AddComponent<SoundSource>();
        source.Clip = Sounds.EngineHum;
        source.Loop = true;
        source.Volume = 0;
    }

    public float thudSpeedKmh = 4f;
    float lastThud = float.NegativeInfinity;

    public override void OnCollisionEnter(SceneObject other)
    {
        vehicle ??= GetComponent<VehicleController>();
        if (source == null || vehicle is not { AcceptsDriverInput: true } || other.Name == "Ground") return;
        if (MathF.Abs(vehicle.SpeedKmh) < thudSpeedKmh || Time.Time - lastThud < 0.6f) return;
        lastThud = Time.Time;
        source.PlayOneShot(Sounds.Thud);
    }

    public override void OnFrame()
    {
        vehicle ??= GetComponent<VehicleController>();
        if (source == null || vehicle == null) return;
        source.Volume = vehicle.AcceptsDriverInput ? idleVolume + (fullVolume - idleVolume) * MathF.Abs(vehicle.ThrottleInput) : 0f;
    }
}
