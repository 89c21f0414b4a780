/*
 * Starts the built game with dotnet and no DISPLAY, waits up to two minutes and returns its exit
 * code with all it printed. A run that takes longer is killed and reported as exit code -1, not
 * thrown.
 */
using System.Diagnostics;

namespace Dunes.EndToEnd.Tests.Support;

/// <summary>Runs the game's command line without a display (help, refused options, the simulator).</summary>
public static class Cli
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static Result Run(params string[] args) => RunWith(null, args);

    public static Result RunWith(IReadOnlyDictionary<string, string>? env, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(RepoPaths.GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        psi.Environment["DUNES_NO_AUDIO"] = "1";
        // Applied last, so a caller can override the settings above.
        if (env is not null)
            foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the game runs; a full, unread pipe would block it until the
        // timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return new Result(-1, stdout.Result, stderr.Result + "\n(timed out)");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
