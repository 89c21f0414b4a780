using Dunes.Engine.Core;

namespace Dunes.Engine.Platform;

/// <summary>
/// The platform services of this run: settings, credentials, the data folder, the server requests and the
/// device actions. The host sets them up once; tests point them at a temporary folder.
/// </summary>
public static class Device
{
    private static StoredSettings? settings;
    private static CredentialStore? credentials;
    private static DataFolder? data;
    private static GameRequests? requests;

    public static StoredSettings Settings => settings ??= new StoredSettings(null);
    public static CredentialStore Credentials => credentials ??= new CredentialStore(null);
    public static DataFolder Data => data ??= new DataFolder(Path.Combine(Path.GetTempPath(), "dunes-nowhere"));
    public static GameRequests Requests => requests ??= new GameRequests(Credentials);
    public static IPlatformActions Actions { get; set; } = new HeadlessPlatformActions();

    public static string DataDir => Data.Root;

    /// <summary>Opens the settings, credentials and private files under one folder.</summary>
    public static void Open(string dataDir, HttpMessageHandler? handler = null)
    {
        Directory.CreateDirectory(dataDir);
        var files = Path.Combine(dataDir, "files");
        Directory.CreateDirectory(files);
        requests?.Dispose();
        settings = new StoredSettings(Path.Combine(dataDir, "settings.json"));
        credentials = new CredentialStore(Path.Combine(dataDir, "credentials.json"));
        data = new DataFolder(files);
        requests = new GameRequests(credentials, handler);
    }

    /// <summary>Forgets everything (tests).</summary>
    public static void Close()
    {
        requests?.Dispose();
        settings = null;
        credentials = null;
        data = null;
        requests = null;
        Actions = new HeadlessPlatformActions();
        DebugLog.Close();
    }
}
