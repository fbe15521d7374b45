using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tumbleshot.Game;

/// <summary>Logs the player in to the leaderboard, keeps their totals there up to date, and fetches the rankings.</summary>
public sealed class LeaderBoardManager : Component
{
    public const string KEY_USER = "leader_board_user";
    public const string KEY_READY = "leader_board_ready";

    private const string LogPrefix = "=========Leader Board - ";
    private const float RetrySeconds = 1;

    /// <summary>
    /// The wait between failed logins doubles up to this, so that a server in trouble is not asked every second all session.
    /// </summary>
    private const float LongestRetrySeconds = 60;

    private const float TimeoutSeconds = 30;

    /// <summary>A ranking of a hundred players is a few kilobytes; a reply far longer than that is not one of ours.</summary>
    private const int MaxReplyBytes = 256 << 10;

    public static readonly Signal loginEvent = new();

    /// <summary>The answer to <see cref="LoadBoard"/>; none when the request failed.</summary>
    public static readonly Signal<LeaderBoard, RankResponse?> rankEvent = new();

    private readonly List<WebRequest> m_requests = [];
    private HttpClient m_client = WebRequest.Internet;
    private string m_origin = "";
    private LoginInfo? m_user;
    private bool m_login;
    private bool m_firsTime;
    private float m_retrySeconds = RetrySeconds;

    public static LeaderBoardManager? api { get; private set; }

    /// <summary>Logged in, with totals on the server to be ranked by.</summary>
    public bool ready => m_login && m_firsTime;

    private static string BASE_URL => Settings.Current.BASE_URL;

    public void Init()
    {
        LoadData();
        if (!m_login && Connect()) Login();
    }

    public void UpdateData()
    {
        if (!m_login || m_user is null) return;
        Request("Update data", "/leaderboard/update", "", new UpdateDataRequest(m_user.user_id, UserDataInfo.OfThisPlayer()), reply =>
        {
            if (Json.TryRead<ResponseInfo<JsonElement>>(reply) is not { IsSuccess: true }) return;
            m_firsTime = true;
            SaveData();
        });
    }

    public void UpdateInfo()
    {
        if (m_user is null) return;
        Request("Update info", "/user/update", "", new UpdateInfoRequest(m_user.user_id, m_user.name, m_user.avatar));
    }

    public void LoadBoard(LeaderBoard type)
    {
        if (!m_login || m_user is null) return;

        string order = Enum.GetName(type)?.ToLowerInvariant() ?? "";
        string query = $"&user_id={Uri.EscapeDataString(m_user.user_id)}&order_by={order}";
        Request("Get board", "/leaderboard/list", query, null, OnReply, () => rankEvent.Raise(type, null));

        void OnReply(string reply)
        {
            // A reply that is not ours is a failure like any other, so that the list does not wait for ever.
            var board = Json.TryRead<ResponseInfo<RankResponse>>(reply) is { IsSuccess: true } envelope ? envelope.data : null;
            board?.FakeReatime(type);
            rankEvent.Raise(type, board);
        }
    }

    protected override void OnCreate()
    {
        Node.KeepAcrossScenes();
        api ??= this;
        if (api == this) Listen(GameAssetManager.completeEvent, Init);
    }

    protected override void OnDestroy() => m_requests.ForEach(request => request.Abort());

    private bool Connect()
    {
        if (BASE_URL == "")
        {
            (m_client, m_origin) = (new HttpClient(new LocalLeaderBoard(Runtime.DataFolder)), LocalLeaderBoard.ORIGIN);
            return true;
        }

        // Every request carries the login secret, so none may cross a network in the clear.
        if (WebRequest.IsSafeAddress(BASE_URL))
        {
            m_origin = BASE_URL.TrimEnd('/');
            return true;
        }

        Log.Error($"{LogPrefix}BASE_URL must be an https address; the leaderboard stays off.");
        return false;
    }

    private void Login()
    {
        Request("Login", "/user/login", "", new LoginRequest(m_user?.user_id ?? ""), OnReply, Retry);

        void Retry()
        {
            After(m_retrySeconds, Login);
            m_retrySeconds = MathF.Min(m_retrySeconds * 2, LongestRetrySeconds);
        }

        void OnReply(string reply)
        {
            // A success that names nobody must not make us forget who the player is; a garbled reply is tried again too.
            var envelope = Json.TryRead<ResponseInfo<LoginInfo>>(reply);
            m_login = envelope is { IsSuccess: true, data.user_id.Length: > 0 };
            if (!m_login)
            {
                Retry();
                return;
            }

            m_user = envelope!.data;
            SaveData();
            UpdateData();
            loginEvent.Raise();
        }
    }

    private void LoadData()
    {
        if (Store.Has(KEY_USER)) m_user = Json.TryRead<LoginInfo>(Store.GetString(KEY_USER, "{}"));
        m_firsTime = Store.Has(KEY_READY);
    }

    private void SaveData()
    {
        Store.SetString(KEY_USER, Json.Write(m_user));
        if (m_firsTime) Store.SetInt(KEY_READY, 1);
    }

    /// <summary>A POST of the body or, without one, a GET. One of the two callbacks follows in a later frame.</summary>
    /// <remarks>Bodies both ways carry the player's secret, in whatever member or message a server chooses, so neither is logged.</remarks>
    private void Request(string what, string path, string query, object? body, Action<string>? onReply = null, Action? onError = null)
    {
        Log.Info($"{LogPrefix}Start {what.ToLowerInvariant()}...");
        string url = $"{m_origin}{path}?package_name={Uri.EscapeDataString(Settings.Current.packageIdentifier)}{query}";
        var content = new ByteArrayContent(body is null ? [] : JsonSerializer.SerializeToUtf8Bytes(body));
        content.Headers.ContentType = new("application/json");

        var request = WebRequest.Send(m_client, body is null ? HttpMethod.Get : HttpMethod.Post, url, content, MaxReplyBytes);
        request.Abort(TimeoutSeconds);
        m_requests.Add(request);
        Runtime.When(request.Finished, () =>
        {
            m_requests.Remove(request);
            if (request.Error is { } error)
            {
                Log.Warning($"{LogPrefix}{what} error::{path}: {error}");
                onError?.Invoke();
                return;
            }

            string reply = Encoding.UTF8.GetString(request.Data);
            Log.Info($"{LogPrefix}{what} result::{path}: {Summary(request.Status, request.Data.Length, reply)}");
            onReply?.Invoke(reply);
        });
    }

    /// <summary>
    /// The status, the length and the envelope's numbers: what tells a failure apart, and nothing that could hold the secret.
    /// </summary>
    private static string Summary(int status, int length, string reply)
    {
        string fields = Json.TryRead<ResponseInfo<JsonElement>>(reply) is { } envelope
            ? string.Create(CultureInfo.InvariantCulture, $"status {envelope.status}, code {envelope.code}")
            : "not the expected JSON";
        return string.Create(CultureInfo.InvariantCulture, $"HTTP {status}, {length} bytes, {fields}");
    }
}
