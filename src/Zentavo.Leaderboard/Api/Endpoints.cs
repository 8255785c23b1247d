/*
 * Maps the leaderboard's HTTP routes and handles each except run submission, which goes to
 * RunSubmissions. Handlers check path and query values first, answer the first bad one through
 * Problems, and only then ask the store. The class keeps no state of its own: store, queue and
 * clock arrive as handler parameters. Registration issues the id that the player and around routes
 * later expect. Both board routes share the count and day parsing and the row conversion.
 */
using System.Globalization;
using System.Text.Json;
using Zentavo.Game.Frontend.Leaderboard.Online;
using Zentavo.Leaderboard.Players;
using Zentavo.Leaderboard.Store;
using Zentavo.Leaderboard.Verification;

namespace Zentavo.Leaderboard.Api;

/// <summary>The HTTP API, version 1.</summary>
public static class Endpoints
{
    public const int MaxTop = 100;
    public const int MaxAround = 50;
    private const int MaxNameBody = 4096;

    public static void Map(IEndpointRouteBuilder app)
    {
        var v1 = app.MapGroup("/v1");
        v1.MapGet("/health", HealthAsync);
        // The named policies on registrations and runs apply on top of the global per-address
        // limiter; the other routes have only that one.
        v1.MapPost("/players", RegisterAsync).RequireRateLimiting(RateLimits.Registrations);
        v1.MapGet("/players/{id}", PlayerAsync);
        v1.MapPost("/runs", (HttpContext c, RunSubmissions runs) => runs.SubmitAsync(c)).RequireRateLimiting(RateLimits.Runs);
        v1.MapGet("/boards/{board}", TopAsync);
        v1.MapGet("/boards/{board}/around/{id}", AroundAsync);
    }

    /// <summary>
    /// Counters are read only after a successful ping, so an unreachable store still gets a full
    /// body, with empty counters and status 503, and the queue figures stay visible.
    /// </summary>
    private static async Task<IResult> HealthAsync(LeaderboardStore store, VerificationQueue queue, RunSubmissions runs)
    {
        bool up = await store.PingAsync().ConfigureAwait(false);
        var body = new
        {
            status = up ? "ok" : "store unreachable",
            queue = new { waiting = queue.Waiting, capacity = queue.Capacity, workers = queue.Workers, verified = queue.Verified, full_answers = runs.QueueFullAnswers, address_full_answers = runs.AddressFullAnswers },
            counters = up ? await store.CountersAsync().ConfigureAwait(false) : new Dictionary<string, long>(),
        };
        return up ? Results.Ok(body) : Results.Json(body, statusCode: StatusCodes.Status503ServiceUnavailable);
    }

    /// <summary>
    /// Reads a small JSON body by hand, checks the name, then creates the id and key. Nothing is
    /// stored until every check has passed.
    /// </summary>
    private static async Task<IResult> RegisterAsync(HttpContext context, LeaderboardStore store, TimeProvider clock)
    {
        // A request without a declared length has a null ContentLength, which makes this
        // comparison false; the read loop below enforces the limit for it.
        if (context.Request.ContentLength > MaxNameBody) return Problems.TooLarge("the body may be at most " + MaxNameBody + " bytes");
        string? name;
        try
        {
            using var body = new MemoryStream();
            var chunk = new byte[1024];
            int n;
            while ((n = await context.Request.Body.ReadAsync(chunk, context.RequestAborted).ConfigureAwait(false)) > 0)
            {
                // Checked before writing, so the buffer never exceeds the limit: with 4000 bytes
                // held, a chunk of 96 fits and one of 97 is refused.
                if (body.Length + n > MaxNameBody) return Problems.TooLarge("the body may be at most " + MaxNameBody + " bytes");
                body.Write(chunk, 0, n);
            }
            if (body.Length == 0) return Problems.Bad("send {\"name\": \"...\"} as JSON");
            using var doc = JsonDocument.Parse(body.ToArray());
            // TryGetProperty throws InvalidOperationException on anything but an object, which the
            // catch below would not handle, so arrays and bare values are turned away first.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return Problems.Bad("the body is not a JSON object: send {\"name\": \"...\"}");
            if (!doc.RootElement.TryGetProperty("name", out var nameValue)) return Problems.Bad("\"name\" is missing");
            if (nameValue.ValueKind != JsonValueKind.String) return Problems.Bad("\"name\" is not a text");
            name = nameValue.GetString();
        }
        catch (JsonException e)
        {
            // Only malformed JSON ends here; a read cancelled because the client left is not
            // caught.
            return Problems.Bad("the body is not valid JSON: " + e.Message);
        }
        // Store the returned name, not the submitted one; a null result means refusal, with the
        // reason in problem.
        string? stored = PlayerNames.Check(name, out string? problem);
        if (stored is null) return Problems.Bad(problem!);
        string id = PlayerKeys.NewId();
        string key = PlayerKeys.NewKey();
        // A failed add answers 503 with a one-second Retry-After. The id and key made here are
        // dropped, and a repeated request gets new ones.
        if (!await store.AddPlayerAsync(id, stored, PlayerKeys.Hash(key), clock.GetUtcNow()).ConfigureAwait(false))
            return Problems.Busy(context, "the new player could not be stored; try again", 1);
        return Results.Created("/v1/players/" + id, new RegisteredPlayer(id, key));
    }

    private static async Task<IResult> PlayerAsync(string id, LeaderboardStore store, TimeProvider clock)
    {
        if (!PlayerKeys.IsId(id)) return Problems.Bad("a player id is 16 hex digits");
        string? name = await store.PlayerNameAsync(id).ConfigureAwait(false);
        if (name is null) return Problems.NotFound("no player " + id);
        // Today is the UTC date, whatever the server's or player's time zone.
        var today = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);
        var standings = new List<Standing>();
        foreach (var kind in BoardKinds.All)
        {
            // Two standings per board kind: null asks for the board without a day, the same value
            // TryDay yields when no day is given, and the second asks for today's.
            foreach (DateOnly? day in new DateOnly?[] { null, today })
            {
                var s = await store.StandingAsync(kind, day, id).ConfigureAwait(false);
                standings.Add(new Standing(s.Board, s.Period, s.Value, s.Rank, s.Date));
            }
        }
        return Results.Ok(new PlayerView(id, name, standings));
    }

    private static async Task<IResult> TopAsync(string board, HttpContext context, LeaderboardStore store)
    {
        // An unknown board is part of the path and gives 404, while a bad query value gives 400.
        if (!BoardKinds.TryParse(board, out var kind)) return Problems.NotFound("no board \"" + board + "\": the boards are score and distance");
        if (!TryCount(context.Request.Query["top"], 10, MaxTop, "top", out int top, out var bad)) return bad!;
        if (!TryDay(context.Request.Query["day"], out var day, out bad)) return bad!;
        var rows = await store.TopAsync(kind, day, top).ConfigureAwait(false);
        return Results.Ok(rows.Select(Line));
    }

    private static async Task<IResult> AroundAsync(string board, string id, HttpContext context, LeaderboardStore store)
    {
        if (!BoardKinds.TryParse(board, out var kind)) return Problems.NotFound("no board \"" + board + "\": the boards are score and distance");
        if (!PlayerKeys.IsId(id)) return Problems.Bad("a player id is 16 hex digits");
        if (!TryCount(context.Request.Query["n"], 5, MaxAround, "n", out int n, out var bad)) return bad!;
        if (!TryDay(context.Request.Query["day"], out var day, out bad)) return bad!;
        // Rank 0 means the player has no value on this board, so there is no place to centre the
        // rows on.
        long rank = await store.RankAsync(kind, day, id).ConfigureAwait(false);
        if (rank == 0) return Problems.NotFound("player " + id + " has no value on this board");
        // Ranks count from 1 but the range from 0. Rank 10 with n 5 asks for 4 to 14, with the
        // player at 9; rank 3 would start at -3 and is clamped to 0, so fewer rows come before the
        // player.
        var rows = await store.RangeAsync(kind, day, Math.Max(0, rank - 1 - n), rank - 1 + n).ConfigureAwait(false);
        return Results.Ok(rows.Select(Line));
    }

    private static BoardLine Line(BoardRow r) => new(r.Rank, r.Name, r.Value, r.Date);

    /// <summary>
    /// Reads an optional count: missing or empty text gives the fallback. On false, problem is set
    /// and value must not be used, since a failed parse leaves 0 in it and an out-of-range number
    /// stays there.
    /// </summary>
    private static bool TryCount(string? text, int fallback, int max, string name, out int value, out IResult? problem)
    {
        problem = null;
        value = fallback;
        if (string.IsNullOrEmpty(text)) return true;
        // NumberStyles.None accepts digits only, so signs, spaces and separators fail. A parameter
        // given twice arrives joined by a comma, as in "5,6", and is refused too.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1 && value <= max) return true;
        problem = Problems.Bad("\"" + name + "\" wants a whole number from 1 to " + max);
        return false;
    }

    /// <summary>
    /// A missing day is valid and leaves day null; callers must test the result rather than day to
    /// detect an error.
    /// </summary>
    private static bool TryDay(string? text, out DateOnly? day, out IResult? problem)
    {
        problem = null;
        day = null;
        if (string.IsNullOrEmpty(text)) return true;
        // The exact pattern and invariant culture keep the server's locale out of it; a one-digit
        // month or day is refused.
        if (DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d))
        {
            day = d;
            return true;
        }
        problem = Problems.Bad("\"day\" wants a date as YYYY-MM-DD");
        return false;
    }
}
