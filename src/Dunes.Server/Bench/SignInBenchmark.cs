/*
 * Measures sign-ins against in-process servers in two parts. The first server takes wrong
 * passwords from one address, then from many at one account, then one at a time to compare a known
 * name with an unknown one. It is then disposed, and two new servers, one without the throttle,
 * take right passwords in turn. StartAsync gives each server its own folder and attaches the
 * shared JudgedCounter, which has to be reset before each guessing phase; MeasureAsync and
 * MeanLatencyAsync send the sign-ins through clients that can be bound to a chosen loopback
 * address.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Dunes.Server.Hosting;
using Microsoft.Extensions.Logging;
using static Dunes.Protocol.Wire;

namespace Dunes.Server.Bench;

/// <summary>
/// "--bench-sign-in SECONDS": what the sign-in throttle leaves a guesser and what it costs an honest player, on
/// loopback in this process with the configured bcrypt work factor. Guessers send from one client address, or
/// from many (loopback source addresses 127.0.0.10 and up) at one account; guesses judged by bcrypt are read
/// from the server's log. Honest sign-ins run once throttled and once with no throttle at all.
/// </summary>
public static class SignInBenchmark
{
    private const int Workers = 32;
    private const string Password = "bench-password";

    /// <summary>
    /// Returns 2 for a bad number of seconds and 1 when an honest sign-in failed. Errors in the
    /// guessing phases do not affect the result.
    /// </summary>
    public static async Task<int> RunAsync(ServerOptions options, string secondsText)
    {
        if (!int.TryParse(secondsText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) || seconds is < 1 or > 600)
        {
            Console.Error.WriteLine("--bench-sign-in needs a number of seconds from 1 to 600");
            return 2;
        }
        Console.WriteLine($"Dunes sign-in benchmark: {seconds} s per phase, {Workers} concurrent clients, bcrypt work factor {options.PasswordWorkFactor}, sqlite");
        var judged = new JudgedCounter();

        // The block ends before the honest servers start, so the guessers' server is stopped by
        // then and takes no processor time from them.
        await using (var run = await StartAsync(options, judged, unthrottled: false))
        {
            var victim = await SignUpAsync(run, "Victim");
            var names = new List<string>();
            for (var i = 0; i < Workers; i++)
                names.Add(await SignUpAsync(run, "Target" + i));

            // Clears what was counted so far, so that the figure belongs to the next phase alone.
            judged.Reset();
            // There are as many accounts as workers and each worker steps by that count, so worker
            // 5 keeps guessing at account 5 with a new wrong password each time.
            var oneAddress = await MeasureAsync(run, seconds, sourceAddresses: false, i => (names[i % names.Count], "wrong-" + i));
            Console.WriteLine($"wrong sign-ins, one address, {names.Count} accounts: {oneAddress.PerSecond,8:0.0} answered/s, {judged.Refused / oneAddress.Seconds,6:0.00} judged by bcrypt/s");

            judged.Reset();
            var oneAccount = await MeasureAsync(run, seconds, sourceAddresses: true, i => (victim, "wrong-" + i));
            Console.WriteLine($"wrong sign-ins, {Workers} addresses, one account: {oneAccount.PerSecond,8:0.0} answered/s, {judged.Refused,6} judged by bcrypt in {oneAccount.Seconds:0} s " +
                $"(then one per lock of {options.Limits.SignInFirstLock.TotalMinutes:0} min, doubling to {options.Limits.SignInMaxLock.TotalMinutes:0} min)");

            // A new account is used because the one attacked above has already collected failures,
            // which would change how its sign-ins are answered.
            var timing = await SignUpAsync(run, "Timing");
            var known = await MeanLatencyAsync(run, timing, 0);
            var unknown = await MeanLatencyAsync(run, "Nobody_" + Guid.NewGuid().ToString("N")[..8], 100);
            Console.WriteLine($"one wrong sign-in alone: known name {known:0.0} ms, unknown name {unknown:0.0} ms");
        }

        // Both servers run side by side and take one-second rounds in turn, so a busy machine slows both alike.
        await using var plain = await StartAsync(options, judged, unthrottled: true);
        await using var guarded = await StartAsync(options, judged, unthrottled: false);
        var plainAccounts = new List<string>();
        var guardedAccounts = new List<string>();
        for (var i = 0; i < Workers; i++)
        {
            // Each server has its own database, so the accounts have to be made on both.
            plainAccounts.Add(await SignUpAsync(plain, "Honest" + i));
            guardedAccounts.Add(await SignUpAsync(guarded, "Honest" + i));
        }
        Result without = new(0, 0, 0), with = without;
        for (var round = 0; round < seconds; round++)
        {
            // Every worker signs in to its own account from its own address, on both servers
            // alike, so the throttle setting is the difference being compared.
            without += await MeasureAsync(plain, 1, sourceAddresses: true, i => (plainAccounts[i % Workers], Password));
            with += await MeasureAsync(guarded, 1, sourceAddresses: true, i => (guardedAccounts[i % Workers], Password));
        }
        // The cost is the share of the rate that is lost: 90 sign-ins a second against 100 without
        // the throttle is 10%.
        Console.WriteLine($"honest sign-ins: {without.PerSecond,8:0.0}/s without the throttle, {with.PerSecond,8:0.0}/s with it " +
            $"(cost {1 - with.PerSecond / without.PerSecond:P1}, {without.Errors + with.Errors} errors)");
        return without.Errors + with.Errors == 0 ? 0 : 1;
    }

    /// <summary>
    /// Owns a started server together with its scratch folder, so that disposing of one object ends
    /// both.
    /// </summary>
    private sealed class Run(DunesServerHandle server, string folder) : IAsyncDisposable
    {
        public DunesServerHandle Server => server;

        public async ValueTask DisposeAsync()
        {
            // The server has to stop before the delete, since its database file lies in that
            // folder. A folder that still cannot be removed is left behind and does not fail the
            // run.
            await server.StopAsync();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// The log level has to let Information through, because JudgedCounter reads its figures from
    /// the log; console output is turned off instead. The sign-up limit is widened because the
    /// accounts are all made from one client address.
    /// </summary>
    private static async Task<Run> StartAsync(ServerOptions options, JudgedCounter judged, bool unthrottled)
    {
        var folder = Directory.CreateTempSubdirectory("dunes-bench-").FullName;
        var server = await DunesServerHost.StartAsync(options with
        {
            Urls = "http://127.0.0.1:0",
            Database = "sqlite:" + Path.Combine(folder, "bench.db"),
            MailOutbox = Path.Combine(folder, "outbox"),
            ConsoleLogging = false,
            MinimumLogLevel = LogLevel.Information,
            ConfigureLogging = l => l.AddProvider(judged),
            Limits = options.Limits with { SignUpsPerAddress = new(100_000, TimeSpan.FromMilliseconds(1)), SignInUnthrottled = unthrottled },
        });
        return new Run(server, folder);
    }

    /// <summary>
    /// Returns the name and not the key, because signing in goes by name. The random ending keeps
    /// names apart.
    /// </summary>
    private static async Task<string> SignUpAsync(Run run, string prefix)
    {
        using var http = new HttpClient { BaseAddress = run.Server.BaseUri };
        var name = prefix + "_" + Guid.NewGuid().ToString("N")[..8];
        var fields = new List<KeyValuePair<string, string>>
        {
            new(Fields.Name, name), new(Fields.PassWord, Password), new(Fields.Email, name + "@example.test"),
        };
        foreach (var field in UserFields.Progress)
            fields.Add(new(field.WireName, "1"));
        using var response = await http.PostAsync(Scripts.Registration, new FormUrlEncodedContent(fields));
        var key = (await response.Content.ReadAsStringAsync()).Trim();
        // A successful answer is the new user's key; any other text is a refusal and goes into the
        // exception.
        if (!key.StartsWith(Markers.UserKeyPrefix, StringComparison.Ordinal))
            throw new InvalidOperationException("benchmark sign-up failed: " + key);
        return name;
    }

    private sealed record Result(int Requests, int Errors, double Seconds)
    {
        public double PerSecond => Requests / Seconds;

        /// <summary>
        /// Sums rounds by adding counts and times, so PerSecond of the sum is total requests over
        /// total time.
        /// </summary>
        public static Result operator +(Result a, Result b) => new(a.Requests + b.Requests, a.Errors + b.Errors, a.Seconds + b.Seconds);
    }

    /// <summary>Sign-ins for the given time; an error is an answer that is neither a record nor a wrong-password marker.</summary>
    private static async Task<Result> MeasureAsync(Run run, int seconds, bool sourceAddresses, Func<int, (string Name, string Password)> attempt)
    {
        var requests = 0;
        var errors = 0;
        var clock = Stopwatch.StartNew();
        var end = TimeSpan.FromSeconds(seconds);
        var workers = Enumerable.Range(0, Workers).Select(async w =>
        {
            using var http = Client(run, sourceAddresses ? IPAddress.Parse($"127.0.0.{10 + w}") : null);
            // Numbers never repeat within a call, which makes each "wrong-" password different.
            for (var i = w; clock.Elapsed < end; i += Workers)
            {
                var (name, password) = attempt(i);
                using var response = await http.PostAsync(Scripts.LogInUser,
                    new FormUrlEncodedContent([new(Fields.LogInName, name), new(Fields.PassWord, password)]));
                var body = await response.Content.ReadAsStringAsync();
                if (!response.IsSuccessStatusCode || !(body.StartsWith('[') || body.Contains(Markers.PasswordError, StringComparison.Ordinal)
                    || body.Contains(Markers.UserNameError, StringComparison.Ordinal)))
                    Interlocked.Increment(ref errors);
                Interlocked.Increment(ref requests);
            }
        });
        await Task.WhenAll(workers);
        // Workers finish the request they are on, so the measured time can exceed the limit, and
        // the rate uses the measured time.
        return new Result(requests, errors, clock.Elapsed.TotalSeconds);
    }

    /// <summary>
    /// The mean time of one wrong sign-in with no other load, from a fresh address each time so no address throttle
    /// answers for it; four rounds, so the known account stays below its free attempts.
    /// </summary>
    private static async Task<double> MeanLatencyAsync(Run run, string name, int firstAddress)
    {
        var total = TimeSpan.Zero;
        const int Rounds = 4;
        for (var i = 0; i < Rounds; i++)
        {
            // A new client each round also means a new connection, so connecting is part of the
            // time for known and unknown names alike.
            using var http = Client(run, IPAddress.Parse($"127.0.1.{10 + firstAddress + i}"));
            var clock = Stopwatch.StartNew();
            using var response = await http.PostAsync(Scripts.LogInUser,
                new FormUrlEncodedContent([new(Fields.LogInName, name), new(Fields.PassWord, "wrong-" + i)]));
            await response.Content.ReadAsStringAsync();
            // Added only after the body has been read, so the time covers the whole answer.
            total += clock.Elapsed;
        }
        return total.TotalMilliseconds / Rounds;
    }

    /// <summary>
    /// Builds a client for the run's server. A null source leaves the choice of address to the
    /// system; otherwise each connection is bound to the given one first.
    /// </summary>
    private static HttpClient Client(Run run, IPAddress? source)
    {
        var handler = new SocketsHttpHandler();
        if (source is not null)
            handler.ConnectCallback = async (context, cancellationToken) =>
            {
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    // Binding must come before connecting, as it sets the address the server sees.
                    // Port 0 lets the system pick a free port.
                    socket.Bind(new IPEndPoint(source, 0));
                    await socket.ConnectAsync(context.DnsEndPoint, cancellationToken);
                    // The stream now owns the socket and closes it with the connection.
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    // When binding or connecting fails no stream has taken over the socket, so it
                    // is released here before the error goes on to the request.
                    socket.Dispose();
                    throw;
                }
            };
        return new HttpClient(handler) { BaseAddress = run.Server.BaseUri };
    }

    /// <summary>Counts the server's "Sign-in refused" lines: the wrong passwords that bcrypt judged.</summary>
    private sealed class JudgedCounter : ILoggerProvider
    {
        /// <summary>
        /// Raised from whichever server threads write log lines while the benchmark reads and
        /// resets it, hence the interlocked and volatile access.
        /// </summary>
        private int _refused;

        public int Refused => Volatile.Read(ref _refused);

        public void Reset() => Interlocked.Exchange(ref _refused, 0);

        /// <summary>
        /// Loggers of all categories share this one counter, so it does not matter which class
        /// writes the line.
        /// </summary>
        public ILogger CreateLogger(string categoryName) => new Logger(this);

        public void Dispose()
        {
        }

        private sealed class Logger(JudgedCounter owner) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

            public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
            {
                // Matches the start of the finished message, so rewording that log line in the
                // server would leave the count at zero without any error.
                if (formatter(state, exception).StartsWith("Sign-in refused for", StringComparison.Ordinal))
                    Interlocked.Increment(ref owner._refused);
            }
        }
    }
}
