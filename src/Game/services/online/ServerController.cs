using System;
using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The dormant game-server client: eight PUT uploads of ready JSON bodies and a leaderboard read, under one base
/// address from the settings. Nothing in play or the menus starts them; with no address set nothing is sent.
/// The preference "UptoCloud" = 1 switches every upload off.
/// </summary>
public class ServerController : Behaviour
{
    public static ServerController Current;

    private string urlCreateUser, urlUpdateUser, updateLuckybox, createLuckyBox, updateBooster, creatBooster,
        updateFighter, createFighter, dataLeaderBoard;

    /// <summary>The preference key of hero i's shards of its second skin, from the skin shop; none without it.</summary>
    public static string SkinShardKey(int i)
    {
        var shop = ControlSkin.controlSkin;
        if (!shop.IsAlive() || shop.myskin == null || i < 0 || i >= shop.myskin.Length) return null;
        var group = shop.myskin[i]?.tungSkin;
        return group != null && group.Count > 1 ? group[1]?.tenManhSkin : null;
    }

    private static readonly string[] DoneFlags = { "createuser", "createfighter", "creatbooster", "creatluckybox" };

    public override void Awake()
    {
        if (Current.IsAlive() && Current != this)
        {
            Destroy(GameObject);
            return;
        }
        Current = this;
        SetBase(ServiceSettings.GameServerHost);
    }

    public override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    /// <summary>Points the nine addresses at <paramref name="host"/> ("https://host"); empty sets none.</summary>
    public void SetBase(string host)
    {
        string U(string path) => string.IsNullOrEmpty(host) ? null : host.TrimEnd('/') + path;
        urlCreateUser = U("/api/user/createuser.php");
        urlUpdateUser = U("/api/user/updateinforuser.php");
        updateLuckybox = U("/api/luckybox/updateluckybox.php");
        createLuckyBox = U("/api/luckybox/createluckybox.php");
        updateBooster = U("/api/booster/updatebooster.php");
        creatBooster = U("/api/booster/createbooster.php");
        updateFighter = U("/api/fighter/updatefighter.php");
        createFighter = U("/api/fighter/createfighter.php");
        dataLeaderBoard = U("/api/user/getleaderboard.php");
    }

    private static bool Uploading => Prefs.GetInt("UptoCloud") == 0;

    private void Create(string data, string url, int kind, bool once)
    {
        if (!Uploading || url == null) return;
        if (once && Prefs.GetInt(DoneFlags[kind]) == 1) return;
        StartRoutine(CreateUser(data, url, kind));
    }

    private void Update(string data, string url)
    {
        if (Uploading && url != null) StartRoutine(UpdateUser(data, url));
    }

    public void StartCreateUser(string data) => Create(data, urlCreateUser, 0, true);
    public void StartUpdateUser(string data) => Update(data, urlUpdateUser);
    public void CreateFighter(string data) => Create(data, createFighter, 1, false);
    public void UpdateFighter(string data) => Update(data, updateFighter);
    public void CreateBooster(string data) => Create(data, creatBooster, 2, true);
    public void UpdateBooster(string data) => Update(data, updateBooster);
    public void CreateLuckyBox(string data) => Create(data, createLuckyBox, 3, true);
    public void UpdateLuckyBox(string data) => Update(data, updateLuckybox);

    /// <summary>A create: any answer sets the kind's done-flag; a network failure logs and leaves it.</summary>
    internal IEnumerator CreateUser(string data, string url, int kind)
    {
        yield return Wait.Seconds(0.2f);
        var r = WebClient.PutJson(url, data);
        yield return Wait.Until(() => r.IsDone);
        if (r.Failed)
        {
            Debug.Log("server: " + r.Error);
            yield break;
        }
        Prefs.SetInt(DoneFlags[kind], 1);
        Debug.Log(r.Text);
    }

    internal IEnumerator UpdateUser(string data, string url)
    {
        var r = WebClient.PutJson(url, data);
        yield return Wait.Until(() => r.IsDone);
    }

    /// <summary>The body of hero <paramref name="i"/>'s fighter record.</summary>
    public static EachFighter Fighter(int i, string deviceId)
    {
        string h = Num.Str(i);
        var shards = SkinShardKey(i);
        return new EachFighter
        {
            DeviceID = deviceId,
            IdFighter = h + "_" + deviceId,
            LvMax = Prefs.GetInt("limitlv" + h),
            Powers = Prefs.GetInt("power" + h),
            Own = Prefs.GetInt("damua" + h),
            OwnSkin = Prefs.GetInt("type" + h),
            PiecesSkin = string.IsNullOrEmpty(shards) ? 0 : Prefs.GetInt(shards),
        };
    }

    /// <summary>The seven fighter creates, 0.2 s apart. The log names the hero, never the device.</summary>
    internal IEnumerator CreatFighter()
    {
        yield return Wait.Seconds(1f);
        var device = DeviceId.Get();
        for (int i = 0; i < 7; i++)
        {
            var f = Fighter(i, device);
            Debug.Log("IdFighter " + Num.Str(i) + "_(device)");
            var json = CompactJson.Write(f);
            Debug.Log(" eachFighter_string" + Num.Str(i) + "    (" + Num.Str(json.Length) + " bytes)");
            CreateFighter(json);
            yield return Wait.Seconds(0.2f);
        }
    }

    /// <summary>The leaderboard read: its answer goes to the log.</summary>
    public IEnumerator GetData()
    {
        if (dataLeaderBoard == null) yield break;
        var r = WebClient.Get(dataLeaderBoard);
        yield return Wait.Until(() => r.IsDone);
        Debug.Log(r.Failed ? "leaderboard: " + r.Error : r.Text);
    }

    internal static void ResetStatics() => Current = null;
}

/// <summary>The per-install device identifier: a random GUID made once and kept in the preferences.</summary>
public static class DeviceId
{
    public const string Key = "DeviceUniqueId";

    public static string Get()
    {
        var id = Prefs.GetString(Key);
        if (Guid.TryParse(id, out _)) return id;
        id = Guid.NewGuid().ToString("N");
        Prefs.SetString(Key, id);
        return id;
    }
}
