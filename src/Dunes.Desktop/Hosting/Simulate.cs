using Dunes.Desktop.Cli;

namespace Dunes.Desktop.Hosting;

/// <summary>"--simulate N --level L [--camel C]": races with the autopilot and no window.</summary>
public static class Simulate
{
    public static int Run(HostOptions options)
    {
        // The race autopilot is not part of this build yet; say so plainly rather than pretend.
        Console.Error.WriteLine("--simulate is not available yet: this build has no race autopilot.");
        return 2;
    }
}
