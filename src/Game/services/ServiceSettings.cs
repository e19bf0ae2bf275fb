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
    /// <summary>The player group on the web.</summary>
    public static string GroupWebUrl = "https://www.facebook.com/groups/eggstorm";
}
