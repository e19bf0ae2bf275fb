namespace Game;

/// <summary>Fixed settings of the outside services: the ad mediation keys and the addresses the hub opens.</summary>
public static class ServiceSettings
{
    /// <summary>App key handed to the ad mediation start-up; the same on every platform.</summary>
    public static string MediationAppKey = "7e2b9d04";
    /// <summary>User id set before the ad mediation start-up; the same on every installation.</summary>
    public static string MediationUserId = "MobiQuorvis";

    /// <summary>The store page of the rate prompt.</summary>
    public static string RateUrl = "https://play.google.com/store/apps/details?id=com.eggstorm.shooter";
    /// <summary>The player group in the social app; a placeholder until the group exists.</summary>
    public static string GroupAppUrl = "..........................";
    /// <summary>This app's identifier (its package name) in the store.</summary>
    public const string AppId = "com.eggstorm.shooter";

    /// <summary>
    /// Scheme and host of the more-games feed ("https://host"); empty, as shipped, fetches nothing and keeps the
    /// more-games button hidden.
    /// </summary>
    public static string MoreGamesFeedHost = "";
    /// <summary>Scheme and host of the game server ("https://host"); empty, as shipped, sends nothing.</summary>
    public static string GameServerHost = "";

    /// <summary>The game's page that the like button opens.</summary>
    public static string LikeUrl = "https://www.facebook.com/eggstorm";

    /// <summary>The player group on the web.</summary>
    public static string GroupWebUrl = "https://www.facebook.com/groups/eggstorm";
}
