/*
 * Drives the more-games button from linkApp and linkIcon, parallel lists that Zuv_Vistoro.Read
 * fills from the feed. Start waits, then RandomApp, createIcon and ContinueRandomApp call each
 * other in a ring, one entry per turn, until the last entry hands over to the repeating
 * randomOnListLoaded. The hub's Awake must have created iconArray first.
 */
using System.Collections;
using System.Collections.Generic;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>The more-games button: the feed's icons fetched one by one, then a random one every 5 s.</summary>
public partial class Zuv_Interface
{
    public const float FirstIconDelay = 3f, IconInterval = 5f;

    public List<string> linkApp = new();
    public List<string> linkIcon = new();
    public int numbLinkApp = -1;
    public int countIconCreate;
    public string UrlMoreGame;
    public string UrlIconMoreGame;
    public Image IconObj;

    public override void Start() => StartRoutine(GeneralIcon());

    public IEnumerator GeneralIcon()
    {
        // The list is checked once after this wait; a feed that arrives later does not start the
        // chain.
        yield return Wait.Seconds(FirstIconDelay);
        if (countIconCreate < linkApp.Count) RandomApp();
    }

    public void RandomApp()
    {
        // With two apps the index goes -1, 0, 1, and the third call finds 1 >= 1 and starts the
        // rotation instead of another fetch.
        if (numbLinkApp >= linkApp.Count - 1)
        {
            InvokeRepeating(nameof(randomOnListLoaded), 0f, IconInterval);
            return;
        }
        numbLinkApp++;
        if (linkApp.Count == 0 || linkIcon.Count == 0 || numbLinkApp < 0) return;
        if (numbLinkApp >= linkIcon.Count) return;
        UrlMoreGame = linkApp[numbLinkApp];
        UrlIconMoreGame = linkIcon[numbLinkApp];
        StartRoutine(createIcon());
    }

    public IEnumerator createIcon()
    {
        // Copied so that the address fetched and the one naming the stored file stay the same
        // across the wait.
        var url = UrlIconMoreGame;
        var r = WebIcon.Fetch(url);
        yield return Wait.Until(() => r.IsDone);
        var icon = WebIcon.ToSprite(r, url);
        // Without an icon the chain ends here: no further icon is asked for and the rotation never starts.
        if (icon == null) yield break;
        // Icons are added in feed order and a failure ends the chain, so iconArray[i] belongs to
        // linkApp[i]; randomOnListLoaded relies on this.
        iconArray.Add(icon);
        if (numbLinkApp < iconArray.Count && IconObj.IsAlive()) ShowIcon(iconArray[numbLinkApp]);
        countIconCreate++;
        StartRoutine(ContinueRandomApp());
    }

    public IEnumerator ContinueRandomApp()
    {
        yield return Wait.Seconds(IconInterval);
        RandomApp();
    }

    public void randomOnListLoaded()
    {
        int i = Rand.Range(0, linkApp.Count);
        // Also covers empty lists, where there is no icon to index.
        if (i >= iconArray.Count || iconArray[i] == null) return;
        if (linkApp.Count > 0 && !string.IsNullOrEmpty(linkApp[i])) UrlMoreGame = linkApp[i];
        ShowIcon(iconArray[i]);
    }

    private void ShowIcon(Sprite s)
    {
        if (!IconObj.IsAlive()) return;
        IconObj.Sprite = s;
        IconObj.Color = Color.White;
        // The button shows itself once it has a game to open.
        var button = IconObj.Transform.Parent;
        if (button != null && !button.GameObject.ActiveSelf) button.GameObject.SetActive(true);
    }

    public void clickMoreGame() => Links.Open(UrlMoreGame);
}
