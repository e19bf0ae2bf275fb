/*
 * Connects the objects that the scene's build steps have left in its fields. Wire first makes the
 * PopupPaper component, since the language, controller, menu and tuning steps all read it from
 * Language, and then passes references across and attaches the listeners of the buttons, toggles,
 * sliders and dropdown. It reads fields such as Controller, Menu, Ship, Tuning and Vip directly,
 * so it has to run after the steps that fill them, and Build calls it last.
 */
using Engine;

namespace Game;

// The references and listeners an editor would have set.
public sealed partial class GamePlayScene
{
    private void Wire()
    {
        var langGo = new GameObject("PopupPaper");
        langGo.Transform.SetParent(Root.Transform, false);
        // Language is assigned only here, so a builder that reads it while Build is still running
        // does not get this component; such a builder has to put the read off until Awake.
        Language = langGo.AddComponent<PopupPaper>();
        WireLanguage();
        WireController();
        WireMenu();
        WireTuning();
        WireButtons();
    }

    private void WireLanguage()
    {
        var l = Language;
        l.ChosenLanguage = LanguageDropdown;
        l.SetUp = SetUp;
        l.ResetGame = RestartPrompt;
        l.Load = Load;
        l.BarLoadGame = LoadingBar;
        // The new index is dropped because SetInt takes no argument; the dropdown itself is within
        // its reach through ChosenLanguage.
        LanguageDropdown.OnValueChanged.AddListener(_ => Language.SetInt());
    }

    private void WireController()
    {
        var c = Controller;
        c.UIcontrol = Menu;
        c.language = Language;
        c.watchToEarnCoin = Tuning;
        c.VipSystem = Vip;
        c.playerControll = Ship;
        c.player = ship;
        c.parent_of_level_map = levelMap;
        c.Parent_of_group_enemy = parentOfGroups;
        c.groupenemy = groups;
        // The array counts from 0 and the controller's fields from 1, so stores[0], the object
        // named "luutru1", goes to luutru1.
        c.luutru1 = stores[0];
        c.luutru2 = stores[1];
        c.luutru3 = stores[2];
        c.luutru4 = stores[3];
        c.pausepanel = PausePanel;
        c.MainMenuOnPause = MainMenuOnPause;
        c.shopInGame = ShopInGame;
        c.ParameterScore = Score;
        c.ParameterBonusTitleText = Bonus;
        c._mang = Lives;
        c.gold = GoldCount;
        c.gem = GemCount;
        c.soluongqua = BoosterStock;
        c.soluongqua2 = BoosterStock2;
        c.Star_Campaign = new[] { StarTotal };
        (c.StarRequestHard, c.StarRequestHell) = (CampaignStars.Hard(c.LEVEL_CAN_NOT_PLAY - 1), CampaignStars.Hell(c.LEVEL_CAN_NOT_PLAY - 1));
        c.VictoryPanel = VictoryPanel;
        c.GameOverPanel = GameOverPanel;
        c.miniShop = MiniShop;
        c.inGame = InGame;
        c.ParameterCampaign = Counters;
        c.MainCamera = Camera.GameObject;
        // Sound looks the name up in what BuildAudio registered and gives null for a name it
        // lacks, so a misspelling here leaves the field null without an error.
        c.click = Sound("click");
        c.coins = Sound("coins");
        c.victory = Sound("victory");
        c.defeat = Sound("defeat");
        c.openDoor = Sound("openDoor");
        c.warning = Sound("warning");
    }

    private void WireMenu()
    {
        var m = Menu;
        m.Controller = Controller;
        m.player = Ship;
        m.language = Language;
        m.watch = Tuning;
        m.click = Sound("click");
        m.sound_gold = Sound("sound_gold");
        m.fly = Sound("fly");
        m.music = musicGroup;
        m.sound = soundGroup;
        // Finds the group by its position in VoiceGroupNames: "SoundQuai" is entry 11 and gives
        // voiceGroups[11]. An unknown name gives -1, and indexing with it throws and stops the
        // build, so the strings below must match the table exactly, uneven capitals included.
        GameObject G(string n) => voiceGroups[System.Array.IndexOf(VoiceGroupNames, n)];
        m.UpRankElbrin = G("UpRankElbrin");
        m.ChosenHeroElbrin = G("ChosenHeroElbrin");
        m.UpRankCasmir = G("UpRankCasmir");
        m.ChosenHeroCasmirs = G("ChosenHeroCasmirs");
        m.UpRankMiskel = G("UpRankMiskel");
        m.ChosenHeroMiskel = G("ChosenHeroMiskel");
        m.UprankTarvo = G("UprankTarvo");
        m.ChosenHeroTarvo = G("ChosenHeroTarvo");
        m.UprankRunolf = G("UprankRunolf");
        m.ChosenRunolf = G("ChosenRunolf");
        m.SoundEnemyGristlet = G("SoundEnemyGristlet");
        m.SoundQuai = G("SoundQuai");
        m.SoundNguoi = G("SoundNguoi");
        m.MusicVolume = MusicVolume;
        m.SoundVolume = SoundVolume;
        m.onmusic = OnMusic;
        m.offmusic = OffMusic;
        m.onsound = OnSound;
        m.offsound = OffSound;
        m.touch = TouchMark;
        m.drag = DragMark;
        m.star_of_boss = new UIcontroler.Boss[15];
        // Gives each of the 15 slots its own Boss, so that none stays at the array's default
        // value.
        for (int i = 0; i < m.star_of_boss.Length; i++) m.star_of_boss[i] = new UIcontroler.Boss();
    }

    private void WireTuning()
    {
        Tuning.controller = Controller;
        Tuning.VipSystem = Vip;
        Tuning.language = Language;
        Tuning.Version_text = Version;
        Tuning.SaleFighterPanel = SaleFighterPanel;
    }

    private void WireButtons()
    {
        // A method group binds to the Controller held now, while the lambdas below read their
        // fields when the event fires.
        PauseButton.OnClick.AddListener(Controller.Pause);
        ResumeButton.OnClick.AddListener(Controller.Resume);
        MenuButton.OnClick.AddListener(BackToMenu);
        PauseSettingsButton.OnClick.AddListener(() => SetUp.SetActive(true));
        SettingsButton.OnClick.AddListener(() => SetUp.SetActive(true));
        SettingsCloseButton.OnClick.AddListener(() => SetUp.SetActive(false));
        QuitButton.OnClick.AddListener(Menu.QuitGame);
        // The value is inverted on the way: switching the toggle on calls nhac(false). The sound
        // toggle does the same with am, but ControlToggle passes its value unchanged.
        MusicToggle.OnValueChanged.AddListener(on => Menu.nhac(!on));
        SoundToggle.OnValueChanged.AddListener(on => Menu.am(!on));
        MusicVolume.OnValueChanged.AddListener(_ => Menu.VolumeMusic());
        SoundVolume.OnValueChanged.AddListener(_ => Menu.VolumeSound());
        ControlToggle.OnValueChanged.AddListener(Menu.SetMove);
    }

    /// <summary>The way back to the menu from the pause panel.</summary>
    private void BackToMenu()
    {
        // Runs before the menu root is activated, so anything that activation starts finds the
        // state QuitPlay leaves behind.
        Controller.QuitPlay();
        MenuRoot.SetActive(true);
    }
}
