using System.Collections;
using System.Xml;
using Engine;

namespace Game;

/// <summary>Fetches the more-games feed once when the play scene starts and hands the other games to the hub.</summary>
public class Zuv_Vistoro : Behaviour
{
    public const string FeedPath = "/z/z.xml?ed=sdeee";
    public const int MaxFeedBytes = 64 * 1024;

    public string IdGame;

    /// <summary>The feed address, or null while no feed host is set.</summary>
    public static string FeedUrl() =>
        string.IsNullOrEmpty(ServiceSettings.MoreGamesFeedHost) ? null : ServiceSettings.MoreGamesFeedHost.TrimEnd('/') + FeedPath;

    public override void Start()
    {
        var url = FeedUrl();
        if (url != null) StartRoutine(LoadXML(url));
    }

    public IEnumerator LoadXML(string url)
    {
        IdGame = ServiceSettings.AppId;
        var r = WebClient.Get(url, MaxFeedBytes);
        yield return Wait.Until(() => r.IsDone);
        var text = r.Failed ? "" : r.Text;
        if (text == "Page not found" || string.IsNullOrEmpty(text))
        {
            Debug.Log("don't load!");
            yield break;
        }
        Read(text, IdGame, Zuv_Interface.Current);
    }

    /// <summary>Appends the feed's other games to the hub in feed order; a read error keeps the pairs taken before it.</summary>
    public static void Read(string text, string idGame, Zuv_Interface hub)
    {
        try
        {
            var doc = SafeXml.Parse(text);
            var apps = doc.SelectNodes("moregames/app");
            if (apps == null)
            {
                Debug.Log(" something else!");
                return;
            }
            foreach (XmlNode app in apps)
            {
                var link = app["link"] ?? throw new XmlException("an app without its link");
                var icon = app["icon"] ?? throw new XmlException("an app without its icon");
                if (link.InnerText.Contains(idGame)) continue;
                if (!hub.IsAlive()) return;
                hub.linkApp.Add(link.InnerText);
                hub.linkIcon.Add(icon.InnerText);
            }
        }
        catch (XmlException e)
        {
            Debug.Log("more-games feed: " + e.Message);
        }
    }
}
