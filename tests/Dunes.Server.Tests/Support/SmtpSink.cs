/*
 * Accepts mail on a loopback port and stores it in memory for a test to inspect. The constructor
 * starts listening and launches a background loop, which serves one connection at a time until it
 * quits or closes. Each finished message is added to a shared list under a lock. Disposal cancels
 * the loop and waits for it to end.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Dunes.Server.Tests.Support;

/// <summary>
/// A minimal SMTP server on loopback that accepts mail and keeps each message's recipients and text,
/// standing in for the mail provider the server is configured with.
/// </summary>
public sealed class SmtpSink : IAsyncDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public SmtpSink()
    {
        // Listening must begin before the loop accepts, and it also settles the port: 0 asks the
        // system for a free one, which Port then reads back.
        _listener.Start();
        _loop = AcceptAsync();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public List<(List<string> Recipients, string Data)> Messages { get; } = [];

    private async Task AcceptAsync()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                await ServeAsync(client);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        await using var stream = client.GetStream();
        using var reader = new StreamReader(stream, Encoding.UTF8);
        // No byte order mark may precede the greeting, and each reply must be flushed at once
        // because the client waits for it.
        await using var writer = new StreamWriter(stream, new UTF8Encoding(false)) { NewLine = "\r\n", AutoFlush = true };
        await writer.WriteLineAsync("220 sink ESMTP");
        var recipients = new List<string>();
        while (await reader.ReadLineAsync(_stop.Token) is { } line)
        {
            var verb = line.Split(' ', 2)[0].ToUpperInvariant();
            switch (verb)
            {
                case "EHLO":
                case "HELO":
                    await writer.WriteLineAsync("250 sink");
                    break;
                case "RCPT":
                    // Takes what stands between the angle brackets: RCPT TO:<a@b> gives a@b.
                    recipients.Add(line[(line.IndexOf('<') + 1)..line.IndexOf('>')]);
                    await writer.WriteLineAsync("250 OK");
                    break;
                case "DATA":
                    await writer.WriteLineAsync("354 go on");
                    var data = new StringBuilder();
                    // A lone dot ends the message and is not stored.
                    while (await reader.ReadLineAsync(_stop.Token) is { } body && body != ".")
                        data.AppendLine(body);
                    lock (Messages)
                        Messages.Add((recipients, data.ToString()));
                    // The stored message keeps the old list, so the next one on this connection
                    // needs its own; clearing it would empty the stored recipients.
                    recipients = [];
                    await writer.WriteLineAsync("250 queued");
                    break;
                case "QUIT":
                    await writer.WriteLineAsync("221 bye");
                    return;
                default:
                    await writer.WriteLineAsync("250 OK");
                    break;
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _listener.Stop();
        // The cancelled accept or read ends the loop quietly; another failure in it surfaces here.
        await _loop;
        _stop.Dispose();
    }
}
