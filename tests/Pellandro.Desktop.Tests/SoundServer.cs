using System.Diagnostics;

namespace Pellandro.Desktop.Tests;

/// <summary>
/// A sound server of the test's own, with no hardware: PulseAudio with one mono null sink, its sockets and state in a
/// folder of its own (never the user's or the system's daemon), and a recorder on the sink's monitor, so a test hears
/// exactly what the game sent out.
/// </summary>
public sealed class SoundServer : IDisposable
{
    public const int Rate = 44100;
    const string Sink = "listen";
    const string Daemon = "/usr/bin/pulseaudio", Recorder = "/usr/bin/parec";

    readonly Process server;
    readonly string dir, runtime, home, clientConfig;
    readonly List<string> output = new();

    public SoundServer()
    {
        if (!File.Exists(Daemon) || !File.Exists(Recorder))
            throw new InvalidOperationException("PulseAudio is not installed; .ci/run installs it (Debian packages pulseaudio, pulseaudio-utils)");
        dir = Directory.CreateTempSubdirectory("pellandro-sound").FullName;
        runtime = Path.Combine(dir, "run");
        home = Path.Combine(dir, "home");
        Directory.CreateDirectory(runtime);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.CreateDirectory(home);
        clientConfig = Path.Combine(dir, "client.conf");
        File.WriteAllText(clientConfig, "autospawn = no\n");

        var info = Start(Daemon, "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes",
            "--log-target=stderr", "--log-level=error",
            "-L", $"module-null-sink sink_name={Sink} format=float32le rate={Rate} channels=1",
            "-L", "module-native-protocol-unix");
        server = new Process { StartInfo = info };
        server.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.Add(e.Data); };
        server.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.Add(e.Data); };
        server.Start();
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();

        // it is up when its socket answers; a server that dies or never answers is a clear failure, not a hang
        var socket = Path.Combine(runtime, "pulse", "native");
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!(File.Exists(socket) && Answers()))
        {
            if (server.HasExited) Fail($"the sound server ended at once (exit {server.ExitCode})");
            if (DateTime.UtcNow > until) Fail("the sound server did not start within 20 s");
            Thread.Sleep(100);
        }
    }

    void Fail(string why)
    {
        string said;
        lock (output) said = string.Join('\n', output);
        Dispose();
        throw new InvalidOperationException($"{why}:\n{said}");
    }

    bool Answers()
    {
        using var p = Process.Start(Start("/usr/bin/pactl", "info"))!;
        p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEndAsync();
        if (p.WaitForExit(5000)) return p.ExitCode == 0;
        p.Kill();
        return false;
    }

    ProcessStartInfo Start(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        Apply(info);
        return info;
    }

    /// <summary>Points a process at this server, and at no other.</summary>
    public void Apply(ProcessStartInfo info)
    {
        info.Environment["XDG_RUNTIME_DIR"] = runtime;
        info.Environment["PULSE_RUNTIME_PATH"] = Path.Combine(runtime, "pulse");
        info.Environment["PULSE_CLIENTCONFIG"] = clientConfig;
        info.Environment["HOME"] = home;
        info.Environment.Remove("PULSE_SERVER");
        info.Environment.Remove("PULSE_SINK");
        info.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
    }

    /// <summary>Records the sink's monitor while <paramref name="play"/> runs: mono float samples at <see cref="Rate"/>.</summary>
    public float[] Record(Action play)
    {
        var file = Path.Combine(dir, $"recording-{Guid.NewGuid():N}.raw");
        using var recorder = Process.Start(Start(Recorder, "-d", Sink + ".monitor", "--raw", "--format=float32le",
            $"--rate={Rate}", "--channels=1", "--latency-msec=50", file))!;
        recorder.StandardOutput.ReadToEndAsync();
        var complaint = recorder.StandardError.ReadToEndAsync();
        try
        {
            // the recorder is listening once it has made its file
            var until = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists(file) && !recorder.HasExited && DateTime.UtcNow < until) Thread.Sleep(20);
            if (recorder.HasExited || !File.Exists(file)) throw new InvalidOperationException($"the recorder did not start: {complaint.Result}");
            play();
            Thread.Sleep(300);   // the last samples reach the monitor
        }
        finally
        {
            if (!recorder.HasExited) { recorder.Kill(); recorder.WaitForExit(); }
        }
        var bytes = File.ReadAllBytes(file);
        var samples = new float[bytes.Length / 4];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 4);
        return samples;
    }

    public void Dispose()
    {
        try { if (!server.HasExited) { server.Kill(); server.WaitForExit(5000); } }
        catch (InvalidOperationException) { }
        server.Dispose();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
