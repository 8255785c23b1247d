/*
 * Sends malformed, oversized, unauthorised and unknown requests to a running leaderboard server
 * and checks the status and wording of each refusal. The tests share one server through the class
 * fixture. Those that post bad data take KeyCountAsync before and after, while AssertProblemAsync
 * checks the form of every error reply. A further test registers unusual but valid names, so that
 * the name rules are held from both sides.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Zentavo.Game.Frontend.Leaderboard.Online;

namespace Zentavo.Leaderboard.Tests;

/// <summary>
/// Every kind of bad request gets a 4xx with a problem-details line, and leaves nothing behind:
/// the store's keys are counted before and after.
/// </summary>
public sealed class BadInputTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// One server and store serve the whole class, so earlier tests leave players behind; checks
    /// therefore compare counts and never expect an empty store.
    /// </summary>
    private RunningServer Server => fixture.Server;

    /// <summary>
    /// Each row holds a label for failure messages, the raw body, the status and a fragment of the
    /// expected detail. Doubled backslashes keep the escapes in the JSON text, so the server's
    /// parser decodes them. Sizes lie beyond the limits: 25 letters against 24, 40 accents against
    /// 4, and 5012 bytes against 4096. The joiner U+200D is refused unless it links two emoji
    /// parts, as the accepted names further down show.
    /// </summary>
    public static TheoryData<string, string, int, string> Registrations => new()
    {
        { "empty name", "{\"name\": \"\"}", 400, "the name is empty" },
        { "only spaces", "{\"name\": \"   \"}", 400, "only spaces" },
        { "control character", "{\"name\": \"Ada\\u0007\"}", 400, "control character" },
        { "joiner between letters", "{\"name\": \"A\\u200Dda\"}", 400, "control character (U+200D)" },
        { "joiner after an emoji, before a letter", "{\"name\": \"\\uD83C\\uDFC3\\u200DA\"}", 400, "control character (U+200D)" },
        { "joiner ending an emoji", "{\"name\": \"Ada \\uD83C\\uDFC3\\u200D\"}", 400, "control character (U+200D)" },
        { "too long", "{\"name\": \"" + new string('x', 25) + "\"}", 400, "longer than 24" },
        { "malformed JSON", "{\"name\": ", 400, "not valid JSON" },
        { "not an object", "[\"Ada\"]", 400, "not a JSON object" },
        { "name not a text", "{\"name\": 7}", 400, "not a text" },
        { "no name", "{}", 400, "\"name\" is missing" },
        { "accents stacked on one character", "{\"name\": \"Z" + string.Concat(Enumerable.Repeat("\\u0301", 40)) + "algo\"}", 400, "more than 4 accents" },
        { "body too large", "{\"name\": \"" + new string('x', 5000) + "\"}", 413, "at most 4096 bytes" },
    };

    [Theory, MemberData(nameof(Registrations))]
    public async Task A_bad_registration_is_refused_and_stores_nothing(string what, string body, int status, string message)
    {
        using var http = Server.Http();
        // Tests of one class run one after another in xUnit, so no other test here can move the
        // count between the two readings.
        long before = await KeyCountAsync();
        var response = await http.PostAsync("v1/players", new StringContent(body, Encoding.UTF8, "application/json"));
        await AssertProblemAsync(response, status, message, what);
        Assert.Equal(before, await KeyCountAsync());
    }

    [Theory]
    [InlineData("Zoë")]
    [InlineData("李小龍")]
    [InlineData("Ada 🏃 🇯🇵 ❤️")]
    [InlineData("Ada 🏃‍♀️ 🏃🏽‍♂️")]
    [InlineData("👨‍👩‍👧 🏳️‍🌈")]
    [InlineData("Nguyễn Thị Ánh")]
    public async Task A_name_in_any_script_is_stored_as_written(string name)
    {
        using var api = new OnlineApi(Server.Url, TimeSpan.FromSeconds(30));
        var me = await api.RegisterAsync(name, default);
        Assert.Equal(OnlineCallOutcome.Done, me.Outcome);
        // The name is fetched again by id, so this checks what was stored and not the reply to the
        // registration. The stored form is the composed one (NFC): an "e" followed by U+0301 comes
        // back as the single character "é".
        Assert.Equal(name.Normalize(System.Text.NormalizationForm.FormC), (await api.PlayerAsync(me.Value!.Id, default)).Value!.Name);
    }

    [Fact]
    public async Task Bad_submissions_are_refused_and_store_nothing()
    {
        using var api = new OnlineApi(Server.Url, TimeSpan.FromSeconds(30));
        // Registered before the count is taken, because a valid player adds keys of its own. The
        // later cases need its key to get past the authorization check.
        var me = (await api.RegisterAsync("Ada", default)).Value!;
        using var http = Server.Http();
        long before = await KeyCountAsync();
        // Each case breaks one rule and expects that rule's own status: the three bytes sent
        // without a known key must give 401, and with a good key but the wrong type 415, not a
        // complaint about their content.
        var cases = new (string What, string? Key, string Type, byte[] Body, int Status, string Message)[]
        {
            ("no key", null, "application/octet-stream", [1, 2, 3], 401, "Authorization: Bearer KEY"),
            ("wrong key", "nope", "application/octet-stream", [1, 2, 3], 401, "not known"),
            ("wrong type", me.Key, "application/json", [1, 2, 3], 415, "application/octet-stream"),
            ("empty body", me.Key, "application/octet-stream", [], 400, "empty"),
            ("over the size limit", me.Key, "application/octet-stream", new byte[5000], 413, "at most 4096 bytes"),
        };
        foreach (var c in cases)
        {
            // Built anew for each case, since HttpClient refuses to send the same request message
            // twice.
            var request = new HttpRequestMessage(HttpMethod.Post, "v1/runs") { Content = new ByteArrayContent(c.Body) };
            request.Content.Headers.ContentType = new MediaTypeHeaderValue(c.Type);
            if (c.Key != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", c.Key);
            await AssertProblemAsync(await http.SendAsync(request), c.Status, c.Message, c.What);
        }
        // A single count covers all the cases; if it differs, it does not tell which of them
        // stored something.
        Assert.Equal(before, await KeyCountAsync());
    }

    /// <summary>
    /// An id of 16 hex digits that nobody owns gives 404, while one of the wrong form gives 400. In
    /// "..%2F.." the slash stays encoded, so the dots arrive as one id and are refused by its
    /// format check, not resolved as a path.
    /// </summary>
    [Theory]
    [InlineData("v1/boards/speed", 404, "the boards are score and distance")]
    [InlineData("v1/boards/score?top=0", 400, "from 1 to 100")]
    [InlineData("v1/boards/score?top=1000", 400, "from 1 to 100")]
    [InlineData("v1/boards/score?top=ten", 400, "from 1 to 100")]
    [InlineData("v1/boards/score?day=25-12-2026", 400, "YYYY-MM-DD")]
    [InlineData("v1/boards/score/around/0123456789abcdef", 404, "no value on this board")]
    [InlineData("v1/boards/score/around/x?n=3", 400, "16 hex digits")]
    [InlineData("v1/players/0123456789abcdef", 404, "no player")]
    [InlineData("v1/players/..%2F..", 400, "16 hex digits")]
    [InlineData("v1/nothing", 404, "no such endpoint")]
    public async Task Bad_reads_are_refused_with_a_clear_line(string path, int status, string message)
    {
        using var http = Server.Http();
        await AssertProblemAsync(await http.GetAsync(path), status, message, path);
    }

    /// <summary>
    /// DBSIZE is the Redis command for the number of keys in the selected database, so equal
    /// readings mean no net change in keys.
    /// </summary>
    private async Task<long> KeyCountAsync() => (long)(await Server.Store.Database.ExecuteAsync("DBSIZE"));

    /// <summary>
    /// Internal so that other test classes in the assembly can use it.
    /// </summary>
    internal static async Task AssertProblemAsync(HttpResponseMessage response, int status, string message, string what)
    {
        string body = await response.Content.ReadAsStringAsync();
        // The status comes first, with the body in the message, so that an unexpected reply shows
        // its text and does not fail later as a JSON error.
        Assert.True(status == (int)response.StatusCode, what + ": " + (int)response.StatusCode + " " + body);
        Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
        using var doc = JsonDocument.Parse(body);
        // Looks for a fragment, case-sensitive, so the rest of the sentence may change without
        // breaking the tests.
        Assert.Contains(message, doc.RootElement.GetProperty("detail").GetString(), StringComparison.Ordinal);
        Assert.NotEqual(HttpStatusCode.InternalServerError, response.StatusCode);
    }
}
