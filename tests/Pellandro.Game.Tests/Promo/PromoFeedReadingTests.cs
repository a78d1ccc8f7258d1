using Pellandro.Game.Promo;
using Pellandro.Platform.Xml;

namespace Pellandro.Game.Tests.Promo;

/// <summary>How a feed is read: the count, the rotation and the walk that stops at the first bad node.</summary>
public class PromoFeedReadingTests
{
    const string Full = "<promoText>T</promoText><thumbURL>http://p/1.png</thumbURL><Link>https://s/1</Link>";

    [Theory]
    [InlineData("<count id='4'/><count id='7'/>", 7)]
    [InlineData("", 3)]
    [InlineData("<Count id='9'/><x><count id='9'/></x>", 3)]
    public void TheLastCountWinsAndNoCountKeepsTheOldOne(string counts, int expected)
    {
        var promo = new CrossPromo();
        promo.ProcessGamesCount(PromoFeed.CountNodes(SafeXml.Parse($"<games>{counts}</games>")));
        Assert.Equal(expected, promo.countAds);
    }

    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(2, 3, 3)]
    [InlineData(3, 3, 1)]
    [InlineData(4, 2, 1)]
    [InlineData(1, 0, 1)]
    public void TheRotationGoesUpToTheCountThenStartsAgain(double picked, int count, double next)
    {
        Assert.Equal(next, PromoFeed.NextPick(picked, count));
    }

    [Fact]
    public void TheWalkHandsOutEveryGameOfThePickUntilABadNodeEndsIt()
    {
        var feed = SafeXml.Parse($"<games><game id='1'/><game id='2'>{Full}</game><game id='3'/>" +
                                 $"<game id='2'><promoText>T</promoText><thumbURL>x</thumbURL></game><game id='2'>{Full}</game></games>");
        var handed = new List<PromoGame>();
        var e = Assert.Throws<PromoFeedException>(() => { foreach (var g in PromoFeed.Picked(PromoFeed.GameNodes(feed), 2)) handed.Add(g); });
        Assert.Equal("game 2 of the feed has no Link", e.Message);
        Assert.Equal([new PromoGame(2, "T", "http://p/1.png", "https://s/1")], handed);
    }

    [Theory]
    [InlineData("<game>")]
    [InlineData("<game id=''>")]
    [InlineData("<game id='two'>")]
    [InlineData("<game id='32768'>")]
    [InlineData("<game id='1.0'>")]
    public void AGameWithAMissingOrBadIdEndsTheWalk(string start)
    {
        var feed = SafeXml.Parse($"<games>{start}{Full}</game></games>");
        Assert.Throws<PromoFeedException>(() => PromoFeed.Picked(PromoFeed.GameNodes(feed), 1).ToList());
    }
}
