/*
 * Stores the localised texts of the table and the labels that show them. UpdateLanguage loads the
 * chosen language's table first and only then calls UpdateText, so a value read before that is
 * still its initial one, and a value copied elsewhere goes stale when the language changes.
 * Lookups through Entry fall back to English and then to the key itself, so a missing key yields
 * visible text instead of null. Label groups may stay unassigned: the group version of Set returns
 * on a null array, and logs and skips a member that is not alive.
 */
using Engine.UI;

namespace Game;

// The text fields of the table. Strings are read by other code to compose messages; label groups are scene
// references that the refresh fills itself (every member shows the same text).
public partial class PopupPaper
{
    // Strings, refilled at every refresh.
    public string thankForYourFeedBack = "", Version = "", NowYouCanChangeHero = "", BenefitUpgradeRank = "",
        immediately = "", youUnlocked = "", heMustStrong = "", rank__ = "", to = "", youUpgrade = "",
        Tutorial_Upgrade_Power = "", congratulations = "", ClickToBuy = "", congratulation2 = "",
        congratulation = "", ChooseHero = "", Chapter = "", rank = "", notUnlock = "", IntroduceDunmik = "",
        TutorialClickSuperPower = "", IntroduceTarvo = "", IntroduceMiskel = "", TutorialClickShield = "",
        TutorialClickUtimateSkill = "", tutorialUtimateSkill = "", tutorialB = "", tutorialP = "",
        tutorialShield = "", Chetchuacu = "", emChuaroi = "", describeBuyCharacter = "", dangerZone = "",
        TutorialSpawB = "", TutorialSpawP = "", LockModeBoss = "", LockModeEndless = "", Great = "",
        LestFighter = "", Tutorial_next = "", Tutorial_next2 = "", Tutorial_start = "", Tutorial_BackUpgrade = "",
        Tutorial_BackUpgrade1 = "", MoveFighter = "", Fighter_CPDN = "", Each_CPDN = "", Total_CPDN = "",
        IncreaseCP = "", AddFreeTurnLuckyWheel1 = "", AddFreeTurnLuckyWheel2 = "", yourVip = "", YouNeed = "",
        VpToReachVip = "", VipEffect = "", First = "", Friend = "", Fighter_CP = "", total_CP = "", Request = "",
        PleasePassLevel = "", HardFirst = "", HellFirst = "", notEnoughStar = "", NotCompleteHard = "",
        NotEnoughNotCompleted = "", UpgradeByCoin = "", UpgradebyGem = "", UpgradeByVideo = "", PassLevel = "",
        toContinueUpgrading = "", Calculating = "", GobtnAchie = "", Share = "", WAVE = "", Score = "",
        Bonus_inGame = "", NameBossInGame = "", CombatPowerIngame = "", ModeInGame = "", Ease = "", Medium = "",
        Hard = "", LockingEase = "", ToUnlock = "", LockingMedium = "", LockingHard = "", Sowave = "", Level = "",
        Level1 = "", DayTitle = "", CompletedThisVip = "", YouHaveToBeVip = "", buyHero = "", free = "", start = "",
        Reward = "", forever = "", coinString = "", FAILED = "", claims = "", normalMode = "", HardMode = "",
        Hellmode = "", Unlock = "", DoYouWant1 = "", CompletebtnAchie = "", GetBtnAchie = "", YourScore = "",
        YourReward = "", TimeInGame = "", TestFighter1 = "", ENDLESS = "", LeaderLevel = "", LeaderStar = "",
        LeaderScore = "", YourTime = "", Unknow = "", Progress = "";

    // Shown by the sale panel; filled when the table holds the keys, else editor values.
    public string DontMiss1 = "", DontMiss2 = "";

    // Key families.
    public string[] AllChapter = new string[5];
    /// <summary>
    /// Array slots start as null, unlike the single strings above, which start empty, so code that
    /// reads one before it is filled must cope with null.
    /// </summary>
    public string[] VipInFo = new string[11];
    public string[] vipEffectUp = new string[4];
    /// <summary>
    /// SetNameQuest fills two separate ranges: 0 to 21 from QO_0 (letter O, not zero), Q1_0 up to
    /// Q21_0, and 100 to 124 from DailyTask0 to DailyTask24. Daily task 7, for example, lands in
    /// Q[107]. It leaves 22 to 99 untouched, and it needs 125 slots because the last index is 100 +
    /// 24; a shorter array is grown first.
    /// </summary>
    public string[] Q = new string[125];
    /// <summary>
    /// Runs parallel to Q, so an index must mean the same entry in both. The keys differ only in
    /// their ending: Q2[3] comes from Q3_1, and Q2[107] from DailyTask7_ with its trailing
    /// underscore.
    /// </summary>
    public string[] Q2 = new string[125];
    /// <summary>
    /// SetNameBoss fills slots 0 to 30 through Family, which swaps in a larger array when this one
    /// is null or shorter than 31; a reference kept to the old array would then miss the new names.
    /// </summary>
    public string[] NameBoss = new string[31];
    public string[] NameSkin = new string[7], InfoSkin = new string[7];
    /// <summary>
    /// The length here decides how many names are loaded: SetNameLevel loops over the array as it
    /// stands, NameLevel0 to NameLevel59 for 60 slots, and never grows it. A null array becomes an
    /// empty one and gets no names.
    /// </summary>
    public string[] NameLevel = new string[60];

    // Label groups; the members of mode 0..2 get the three difficulty names.
    public Text[] RestartLanguage, Getupto, comingSoon, doubleCoin, ExitNow, ExitLate, YouMustExit, Note, remindMeLate, tapStar,
        RateQuestion, upgradeText, upgrade, Tutorial_TitleBoss, Tutorial_InfoBoss, Tutorial_TitleEndless,
        Tutorial_InfoEndless, Tutorial_PlayAgain, Tutorial_PlayAgain1, Warning, EnemyDown, YesIWill, eligible,
        EarnGemEachDay, CollectVPnow, UseMonneyTocaimVip, RewardVip, Benefit, VipEffect20, titleX2Daily,
        infoX2DailyGift, Nothanks, Only, Not_enough_friend, Invite_Success, Success, Invite_failed, info_Friend,
        ListFriend, Friends, Invite, SpinFree, OpenBoxByGem, OpenBoxByAds, Inventory, Booster_Invent, Fighter_Invent,
        Skin_Invent, Puzz_Invent, LuckyBox_Invent, NameUpdatePopUp, GetCoinUpto1500, TaptoPlay, infoPush, DownLoad,
        max, RateUs, Late, BUY, FOR, moreGame, makeLife, Upgradetutorial, Pause, Resume, Menu, SAVE_ME, Cancel, No,
        Gems, BuyMore1, BuyMore2, BuyMore3, BuyMore4, Achievement, All, DailyTask, WorldRank, Victory, Defeat,
        Result, Wave, SignIn, ShopInGame, Change, Start_with_fighter, ThisLevelIsLocking, OK, Trynow,
        Title_LeaderBoard, YouMust, Connect, LeaderRank, LuckyWheelGetGift, JoinOutCommunity, Join, WatchVideo,
        WeLoveFeedBack, Rate, Skin, LockFighterTitle, UnlockFighter, Power, LimitLv, Loading, SkinFighter, TestSkin,
        BuySkin, Craft, Use_the_puzzle_pieces, UnUses, Use, TitleShop, CountNormalBox, CountEpicBox, SuperRareBox,
        MysticBox, UniqueBox, iCountNormalBox, iCountEpicBox, iSuperRareBox, iMysticBox, iUniqueBox, OpenLuckyBox,
        FreeLuckyBox, LuckyBoxTitle, DropRateInfomation, CampaignTxt, Boss, CaptionEndless1, CaptionEndless2, wave10,
        wave20, wave30, wave40, wave50, HighestWave, EaseBoss, NormalBoss, HardBoss, DailiGift, Claim, Close, Spin,
        Free, LuckySpin, LanguageSetting, Music, Sound, Setting, Buyfighter, FreeTitle, StartGame, RewardText,
        Forever, CoinBtn, TitleFailed, claim, UnlockMode, DoYouWant, Complete, Get, YourScore_Text, YourReward_Text,
        Time, TestFighter, Endless, LeaderLevel1, LeaderStar1, LeaderScore1, mode;
    /// <summary>
    /// A label group like those above; "new" is there because the name hides the Update method
    /// inherited from Behaviour. While this field exists the class cannot declare its own Update
    /// override, so per-frame work needs another hook, such as LateUpdate or a routine.
    /// </summary>
    public new Text[] Update;

    // Revive offer and defeat screens.
    public Text[] free_;
    // The victory panel's composed total title.
    public string VictoryTotalText = "Total";
}
