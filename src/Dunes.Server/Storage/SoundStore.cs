using Dapper;

namespace Dunes.Server.Storage;

/// <summary>How often each chant file was downloaded, by how many players.</summary>
public sealed class SoundStore(IDatabase database)
{
    internal sealed record SoundRow(string FileName, long Downloads);

    /// <summary>Counts the download once for <paramref name="counter"/> (a player, or an address without a session); true when it counted.</summary>
    public Task<bool> CountOnceAsync(string fileName, string counter) =>
        database.ChangeAsync(async (c, t) =>
        {
            var first = await c.ExecuteAsync(
                "INSERT INTO sound_download_counters (file_name, counter) VALUES (@fileName, @counter) ON CONFLICT (file_name, counter) DO NOTHING",
                new { fileName, counter }, t) == 1;
            if (first)
                await c.ExecuteAsync(
                    "INSERT INTO sound_downloads (file_name, downloads) VALUES (@fileName, 1) " +
                    "ON CONFLICT (file_name) DO UPDATE SET downloads = sound_downloads.downloads + 1",
                    new { fileName }, t);
            return first;
        });

    public Task<IReadOnlyDictionary<string, long>> CountsAsync() =>
        database.ReadAsync<IReadOnlyDictionary<string, long>>(async c =>
            (await c.QueryAsync<SoundRow>("SELECT file_name AS FileName, downloads AS Downloads FROM sound_downloads"))
            .ToDictionary(r => r.FileName, r => r.Downloads));
}
