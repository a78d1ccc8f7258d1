using Pellandro.Platform;

namespace Pellandro.Game.Core;

/// <summary>
/// Addresses the game opens in the system browser: the app store's host and the publisher's privacy page. Each can be
/// changed through the environment (PELLANDRO_STORE_HOST, PELLANDRO_PRIVACY_URL), and so can the promotion server the
/// feeds come from (PELLANDRO_PROMO_HOST); a value that is not a plain web address is logged when the game starts and the
/// default is kept. Each run has its own (<see cref="GameContext.Settings"/>).
/// </summary>
public sealed class GameSettings
{
    /// <summary>The game's identifier in the app stores.</summary>
    public const string AppIdentifier = "com.zelvanigames.pellandro3d";

    /// <summary>The name of the game's data folder.</summary>
    public static readonly AppFolder DataFolder = new("Pellandro3D", "pellandro3d");

    public const string DefaultStoreHost = "https://apps.zelvanigames.example";
    public const string DefaultPrivacyPolicyLink = "https://www.zelvanigames.example/privacy-policy.html";

    public string StoreHost { get; set; } = DefaultStoreHost;
    public string PrivacyPolicyLink { get; set; } = DefaultPrivacyPolicyLink;

    /// <summary>The studio's promotion server, where the promotion feeds are fetched (PELLANDRO_PROMO_HOST).</summary>
    public const string DefaultPromoHost = "http://promo.zelvanigames.example";
    public string PromoHost { get; set; } = DefaultPromoHost;

    /// <summary>Whether the play scene has the number keys that stop and slow the game (PELLANDRO_DEBUG_KEYS=1).</summary>
    public bool DebugKeys { get; set; }

    /// <summary>Takes the settings from the environment when the game starts, with one warning for each bad value.</summary>
    public void ReadEnvironment()
    {
        StoreHost = FromEnvironment("PELLANDRO_STORE_HOST", DefaultStoreHost).TrimEnd('/');
        PrivacyPolicyLink = FromEnvironment("PELLANDRO_PRIVACY_URL", DefaultPrivacyPolicyLink);
        PromoHost = FromEnvironment("PELLANDRO_PROMO_HOST", DefaultPromoHost).TrimEnd('/');
        DebugKeys = Environment.GetEnvironmentVariable("PELLANDRO_DEBUG_KEYS") == "1";
    }

    /// <summary>
    /// The level set-up's test switch: when set, the play scene always opens this level (and stores it), whatever level
    /// was stored. For trying out a level; off in a normal game.
    /// </summary>
    public int? TestLevel { get; set; }

    /// <summary>The store's page of all the publisher's games.</summary>
    public string DeveloperPage => StoreHost + "/store/apps/developer?id=Zelvani+Games";

    /// <summary>The store's page of this game.</summary>
    public string GamePage => StoreHost + "/store/apps/details?id=" + AppIdentifier;

    static string FromEnvironment(string name, string fallback)
    {
        var v = Environment.GetEnvironmentVariable(name);
        if (string.IsNullOrWhiteSpace(v)) return fallback;
        if (Application.IsWebAddress(v)) return v.Trim();
        Log.Warn($"{name} is not a web address ('{Log.Excerpt(v)}'); using {fallback}");
        return fallback;
    }
}
