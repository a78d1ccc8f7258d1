using Pellandro.Game.Core;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Machines;

/// <summary>
/// The hum of a machine's engine. The machine in use (the last one whose pedals were the child's) idles while it
/// stands, revs up in pitch and loudness with the throttle and with the load (pushing without getting anywhere, or its
/// own motors and hydraulics at work), and keeps idling while its arm or hook is worked; when the play moves to
/// another machine it fades away and that one's engine takes over. While a line is spoken it steps back under the words. A machine in use that runs into something at speed
/// gives a soft thud.
/// </summary>
public sealed class EngineSound : Component
{
    public float idleVolume = SoundMix.EngineIdle;
    public float fullVolume = SoundMix.EngineFull;
    public float idlePitch = 0.8f;
    public float fullPitch = 1.45f;

    /// <summary>How fast the hum swells and fades, in loudness per second (a hand-over fades out over about a second).</summary>
    public float fadeRate = 0.5f;

    public float thudSpeedKmh = 4f;

    /// <summary>While a line is spoken the engine steps back by this much, so the words come through above it.</summary>
    public float underSpeech = SoundMix.EngineUnderSpeech;

    VehicleController? vehicle;
    SoundSource? source;
    readonly List<SoundSource> workSounds = new();
    float lastThud = float.NegativeInfinity;
    float level;
    Voice? voice;
    bool voiceLooked;

    /// <summary>The loudness the hum is heading for (0 while another machine is in use).</summary>
    public float Loudness => source?.Volume ?? 0f;

    /// <summary>The pitch of the hum (1 as the clip was made).</summary>
    public float Pitch => source?.Pitch ?? 1f;

    /// <summary>Whether the hum is playing at all (it plays, maybe silently, as long as the machine is on the site).</summary>
    public bool Humming => source is { IsPlaying: true };

    public override void OnCreate()
    {
        // The source is made live on a live scene: give it its clip first, then start it (it cannot start itself
        // before it has a clip).
        source = Object.AddComponent<SoundSource>();
        source.PlayOnEnable = false;
        source.Clip = Sounds.EngineHum;
        source.Loop = true;
        source.Volume = 0;
        source.Play();
    }

    public override void OnEnable()
    {
        if (source is { IsPlaying: false }) source.Play();
    }

    public override void OnStart()
    {
        // the machine's own motors and hydraulics: while one of them runs, the engine works harder
        foreach (var s in Object.GetComponentsInChildren<SoundSource>(includeInactive: true))
            if (s != source) workSounds.Add(s);
    }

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
        var inUse = Scene.GetSystem<MachineInUse>();
        if (vehicle.AcceptsDriverInput) inUse.Current = this;
        bool mine = inUse.Current == this;

        float throttle = vehicle.AcceptsDriverInput ? MathF.Abs(vehicle.ThrottleInput) : 0f;
        float speed = vehicle.TopSpeed > 0 ? Math.Clamp(MathF.Abs(vehicle.SpeedKmh) / vehicle.TopSpeed, 0f, 1f) : 0f;
        float work = 0f;
        foreach (var s in workSounds)
            if (s.IsPlaying && s.Volume > 0.01f) { work = 1f; break; }
        // revs follow the pedal and the speed; load is the pedal pushed without the speed to show for it, or work
        float revs = MathF.Max(throttle, speed);
        float load = MathF.Max(throttle * (1f - speed), work * 0.6f);
        float drive = Math.Clamp(0.7f * revs + 0.3f * load, 0f, 1f);

        if (!voiceLooked) (voice, voiceLooked) = (Voice.Of(Scene), true);
        float target = mine ? (idleVolume + (fullVolume - idleVolume) * drive) * (voice?.source is { IsPlaying: true } ? underSpeech : 1f) : 0f;
        float dt = Time.UnscaledDeltaTime;
        level = level < target ? MathF.Min(target, level + fadeRate * 2f * dt) : MathF.Max(target, level - fadeRate * dt);
        source.Volume = level;
        source.Pitch = idlePitch + (fullPitch - idlePitch) * drive;
    }
}
