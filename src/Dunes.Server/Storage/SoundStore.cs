using Dapper;

namespace Dunes.Server.Storage;

/// <summary>How often each chant file was downloaded.</summary>
public sealed class SoundStore(IDatabase database)
{
    internal sealed record SoundRow(string FileName, long Downloads);

    public Task IncrementAsync(string fileName) =>
        database.ChangeAsync((c, t) => c.ExecuteAsync(
            "INSERT INTO sound_downloads (file_name, downloads) VALUES (@fileName, 1) " +
            "ON CONFLICT (file_name) DO UPDATE SET downloads = sound_downloads.downloads + 1",
            new { fileName }, t));

    public Task<IReadOnlyDictionary<string, long>> CountsAsync() =>
        database.ReadAsync<IReadOnlyDictionary<string, long>>(async c =>
            (await c.QueryAsync<SoundRow>("SELECT file_name AS FileName, downloads AS Downloads FROM sound_downloads"))
            .ToDictionary(r => r.FileName, r => r.Downloads));
}
