/*
 * Keeps player-data requests in memory so that a test can inspect them and choose their outcome.
 * Post and Get wrap their arguments in a Call, store it in Calls and return that same object as
 * the request handle, so test and client share its state. A reply travels through the main-thread
 * queue of GameHost.Current, so a host must exist and be stepped before the callback runs.
 */
using System.Text;
using TriPile.Data;
using TriPile.Engine.Hosting;

namespace TriPile.Tests.Game.Data;

/// <summary>
/// Stands in for the player-data server: records every request and answers only when the test says so,
/// on the next frame of the running host, as the real client does.
/// </summary>
sealed class FakePlayerDataHttp : IPlayerDataHttp
{
    public sealed class Call(string method, string url, IReadOnlyList<KeyValuePair<string, string>> headers, string body, Action<string?> done)
        : IPlayerDataRequest
    {
        public readonly string Method = method, Url = url, Body = body;
        public readonly IReadOnlyList<KeyValuePair<string, string>> Headers = headers;
        public bool Answered { get; private set; }
        public bool Aborted { get; private set; }

        /// <summary>
        /// Matches the name with exact case and throws if the request carried no such header.
        /// </summary>
        public string Header(string name) => Headers.First(h => h.Key == name).Value;

        public void Answer(string? text)
        {
            if (Answered) throw new InvalidOperationException("answered twice");
            // Set before the callback has run, so the call leaves Open at once.
            Answered = true;
            GameHost.Current!.MainThread.Post(() => done(text));
        }

        public void Abort()
        {
            Aborted = true;
            // An unanswered call still completes, with null; after an answer, only the Aborted
            // flag changes.
            if (!Answered) Answer(null);
        }
    }

    public const string Ok = """{"code":1,"msg":"ok","data":{}}""";
    public const string Refused = """{"code":0,"msg":"no"}""";

    public readonly List<Call> Calls = [];

    public IEnumerable<Call> Open => Calls.Where(c => !c.Answered);

    public IPlayerDataRequest Post(string url, IReadOnlyList<KeyValuePair<string, string>> headers, byte[] body, Action<string?> done)
        => Add(new Call("POST", url, headers, Encoding.UTF8.GetString(body), done));

    public IPlayerDataRequest Get(string url, IReadOnlyList<KeyValuePair<string, string>> headers, Action<string?> done)
        => Add(new Call("GET", url, headers, "", done));

    Call Add(Call c)
    {
        Calls.Add(c);
        return c;
    }
}
