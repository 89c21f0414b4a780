using System.Diagnostics;
using System.Text;

namespace Dunes.EndToEnd.Tests.Support;

/// <summary>What one run of the game left behind.</summary>
public sealed record GameResult(int ExitCode, bool TimedOut, string Stdout, string Stderr, IReadOnlyList<string> Screenshots, string DataDir, string ArtifactDir)
{
    public string Log => File.Exists(Path.Combine(DataDir, "log.txt")) ? File.ReadAllText(Path.Combine(DataDir, "log.txt")) : "";

    public string Describe() => $"exit {ExitCode}{(TimedOut ? " (timed out)" : "")}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
}

/// <summary>
/// Runs the built game on the test display with an automation script. Screenshots of relative "shot"
/// paths and a copy of the game's log are kept under artifacts/e2e/NAME. <c>alongside</c> runs while the
/// game does (for input from outside, such as xdotool), with the artefact folder to watch for a "shot".
/// </summary>
public sealed class GameRun(GameFixture fixture)
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(120);

    public GameResult RunScript(string name, string script, IEnumerable<string>? args = null, string? dataDir = null,
        IReadOnlyDictionary<string, string>? env = null, string? gameDll = null, TimeSpan? timeout = null,
        Action<string>? alongside = null)
    {
        GameFixture.RequireBuild();
        var artifacts = Path.Combine(RepoPaths.Artifacts, name);
        if (Directory.Exists(artifacts)) Directory.Delete(artifacts, recursive: true);
        Directory.CreateDirectory(artifacts);
        dataDir ??= Path.Combine(Path.GetTempPath(), "dunes-e2e-" + Guid.NewGuid().ToString("N"));
        var scriptFile = Path.Combine(artifacts, "script.txt");
        File.WriteAllText(scriptFile, script);

        var extra = args?.ToList() ?? new List<string>();
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = artifacts,
        };
        psi.ArgumentList.Add(gameDll ?? RepoPaths.GameDll);
        foreach (var a in new[] { "--data-dir", dataDir, "--script", scriptFile, "--screenshot-dir", artifacts }) psi.ArgumentList.Add(a);
        if (!extra.Contains("--server")) { psi.ArgumentList.Add("--server"); psi.ArgumentList.Add("none"); }
        foreach (var a in extra) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = fixture.DisplayName;
        psi.Environment["DUNES_NO_AUDIO"] = "1";
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (env is not null)
            foreach (var (k, v) in env) psi.Environment[k] = v;

        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        p.Start();
        p.StandardInput.Close();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // Something to do while the game runs (real X input); it gets the artefact folder to watch.
        var side = alongside is null ? null : Task.Run(() => alongside(artifacts));
        var finished = p.WaitForExit((int)(timeout ?? DefaultTimeout).TotalMilliseconds);
        if (!finished) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        side?.GetAwaiter().GetResult();

        var log = Path.Combine(dataDir, "log.txt");
        if (File.Exists(log)) File.Copy(log, Path.Combine(artifacts, "log.txt"), overwrite: true);
        var shots = Directory.GetFiles(artifacts, "*.png", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal).ToList();
        string Read(StringBuilder sb) { lock (sb) return sb.ToString(); }
        return new GameResult(finished ? p.ExitCode : -1, !finished, Read(stdout), Read(stderr), shots, dataDir, artifacts);
    }
}
