using System.Globalization;
using System.Xml;
using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Xml;

namespace Pellandro.Game.Promo;

/// <summary>
/// The studio's promotion feed, as the interstitial and the icon both read it: the feed addresses on the promotion
/// server, the count of games in the rotation, the next pick of the rotation, and the games
/// of the feed that carry the picked number. The feed looks like
/// <c>&lt;games&gt;&lt;count id="3"/&gt;&lt;game id="1"&gt;&lt;promoText/&gt;&lt;thumbURL/&gt;&lt;Link/&gt;&lt;/game&gt;...&lt;/games&gt;</c>.
/// </summary>
public static class PromoFeed
{
    public const string InterstitialPath = "/kavrostudioads/kv_android_interstitial.xml";
    public const string IconAndroidPath = "/kavrostudioads/kv_android_icon2.xml";
    public const string IconIPhonePath = "/zelvaniads/zv_ios_icon.xml";
    public const string IconOtherPath = "/zelvaniads/zv_ios_icon.xml";

    /// <summary>A feed's full address on the promotion server.</summary>
    public static string Address(string host, string path) => host + path;

    /// <summary>Logs where the feeds come from (at start-up, after any warning about the setting).</summary>
    public static void AnnounceHost(GameSettings settings) => Log.Info("promotion feeds from " + settings.PromoHost);

    /// <summary>The feed address for the platform the game runs on.</summary>
    public static string AddressFor(RuntimePlatform platform, string android, string iPhone, string other) => platform switch
    {
        RuntimePlatform.Android => android,
        RuntimePlatform.IPhone => iPhone,
        _ => other,
    };

    public static IReadOnlyList<XmlElement> CountNodes(XmlDocument feed) => SafeXml.Select(feed, "games/count");

    public static IReadOnlyList<XmlElement> GameNodes(XmlDocument feed) => SafeXml.Select(feed, "games/game");

    /// <summary>The number of games in the rotation that a <c>count</c> node gives.</summary>
    public static int CountOf(XmlElement count) => Id(count, "count");

    /// <summary>The next number of the rotation: one up to the count, then 1 again.</summary>
    public static double NextPick(double pickGame, int countAds) => pickGame < countAds ? pickGame + 1 : 1;

    /// <summary>
    /// The games whose number is the pick, in document order, read as the walk reaches them: a node with a bad
    /// <c>id</c>, or a picked one without its three children, throws there, after the games before it were handed out.
    /// </summary>
    public static IEnumerable<PromoGame> Picked(IReadOnlyList<XmlElement> nodes, double pickGame)
    {
        foreach (var node in nodes)
        {
            int id = Id(node, "game");
            if (id != pickGame) continue;
            yield return new PromoGame(id, Child(node, id, "promoText"), Child(node, id, "thumbURL"), Child(node, id, "Link"));
        }
    }

    /// <summary>Whether a store address points at this very game.</summary>
    public static bool IsThisGame(string link) => link.Contains(GameSettings.AppIdentifier, StringComparison.Ordinal);

    static int Id(XmlElement node, string what)
    {
        var value = node.GetAttributeNode("id")?.Value;
        if (value == null) throw new PromoFeedException($"a {what} of the feed has no id");
        if (!short.TryParse(value, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
                CultureInfo.InvariantCulture, out var id))
            throw new PromoFeedException($"a {what}'s id '{Short(value)}' is not a whole number from {short.MinValue} to {short.MaxValue}");
        return id;
    }

    static string Child(XmlElement node, int id, string name) =>
        node[name]?.InnerText ?? throw new PromoFeedException($"game {id} of the feed has no {name}");

    static string Short(string s) => s.Length <= 40 ? s : s[..40] + "...";
}
