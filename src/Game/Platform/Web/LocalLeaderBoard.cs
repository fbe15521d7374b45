/*
 * Answers leaderboard requests inside the HttpClient pipeline, so callers use the same HTTP calls
 * as for a real server. SendAsync reads the body and hands it with the path to Answer, which loads
 * the one saved account, applies the request to it and writes it back if it changed. The result
 * goes out as JSON wrapped in a ResponseInfo, while a null result becomes status 400.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;

namespace Tumbleshot.Game;

/// <summary>Answers for the leaderboard service when there is none, from a file in the data folder. It knows one player.</summary>
public sealed class LocalLeaderBoard(string dataFolder) : HttpMessageHandler
{
    /// <summary>Only makes the addresses well formed; nothing is sent there.</summary>
    public const string ORIGIN = "https://localhost";

    private readonly string m_path = Path.Combine(dataFolder, "leaderboard.json");
    /// <summary>
    /// Held from the load to the write, so that two overlapping requests cannot both start from the
    /// same account and lose one change.
    /// </summary>
    private readonly Lock m_lock = new();

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Read before the lock is taken, because C# forbids an await inside a lock.
        string body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
        object? data;
        lock (m_lock) data = Answer(request.RequestUri!.AbsolutePath, body);

        return data is null
            ? new HttpResponseMessage(HttpStatusCode.BadRequest)
            : new HttpResponseMessage { Content = new StringContent(JsonSerializer.Serialize(new ResponseInfo<object>(1, 0, "", data))) };
    }

    private object? Answer(string path, string body)
    {
        // An account without an identifier or totals counts as none, and a new one with a random
        // identifier takes its place.
        var saved = Json.TryRead<Account>(DataFile.ReadText(m_path)) is { user.user_id.Length: > 0, totals: not null } read ? read : null;
        var account = saved ?? new Account(new LoginInfo(Guid.NewGuid().ToString("N"), "Player", 1), new UserDataInfo());

        // A player who comes with an identifier keeps it: it may be the key to their place on a real server.
        var changed = path switch
        {
            "/user/login" when Json.TryRead<LoginRequest>(body) is { user_id.Length: > 0 } known =>
                account with { user = account.user with { user_id = known.user_id } },
            "/user/update" when Json.TryRead<UpdateInfoRequest>(body) is { } info =>
                account with { user = account.user with { name = info.name, avatar = info.avatar } },
            "/leaderboard/update" when Json.TryRead<UpdateDataRequest>(body) is { total_criteria: { } totals } =>
                account with { totals = totals },
            "/user/login" or "/leaderboard/list" => account,
            _ => null,
        };
        if (changed is null) return null;

        // Accounts compare by value, so a login with the identifier already held writes nothing.
        // With no saved account this is true even for a plain list request, which is how a new
        // random identifier lasts until the next one.
        if (changed != saved) DataFile.Write(m_path, JsonSerializer.SerializeToUtf8Bytes(changed));
        return path == "/leaderboard/list" ? changed.Ranking() : changed.user;
    }

    private sealed record Account(LoginInfo user, UserDataInfo totals)
    {
        public RankResponse Ranking()
        {
            string avatar = user.avatar.ToString(CultureInfo.InvariantCulture);
            var line = new RankInfo { name = user.name, avatar = avatar, rank = 1, criteria = totals };
            return new RankResponse { top_users = [line], current_user = line };
        }
    }
}
