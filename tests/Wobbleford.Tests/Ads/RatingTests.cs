/*
 * Checks the five-star rating panel: which stars light, which of the two buttons is offered and
 * which links are opened. Panel builds the whole panel inside a TestGame and returns the game with
 * the manager, so a test can call the manager's methods directly and read the outcome from star
 * alphas, button states or the log. Only the animation test lets game time pass.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Ads;

namespace Wobbleford.Tests.Ads;

public class RatingTests
{
    static readonly Color Gold = Color.Hex("#FFC83D");

    static (TestGame game, RateUsStarManager stars) Panel()
    {
        // Filled in by the scene callback, so the null-forgiving return relies on the TestGame
        // constructor having run that callback.
        RateUsStarManager? manager = null;
        var game = new TestGame(_ =>
        {
            var panel = new SceneObject("RatePanel");
            var rate = new SceneObject("RateUs", panel);
            var write = new SceneObject("WriteUs", panel);
            manager = panel.AddComponent<RateUsStarManager>();
            manager.stars = Enumerable.Range(0, 5).Select(i =>
            {
                var s = new SceneObject($"Star{i}", panel);
                s.AddComponent<Image>().Color = Gold;
                return s;
            }).ToArray();
            manager.buttonRateUs = rate;
            manager.buttonWriteUs = write;
            manager.mailto = "feedback@brindlewick.example";
            manager.subject = "Wobbleford & me";
            manager.body = "Hello team, my duck says:";
        });
        return (game, manager!);
    }

    static float[] Alphas(RateUsStarManager m) => m.stars.Select(s => s.GetComponent<Image>()!.Color.A).ToArray();

    [Theory]
    [InlineData(0, false, true)]    // one star: the e-mail button only
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]    // three stars: the store button only
    [InlineData(4, true, false)]
    public void A_tapped_star_lights_the_stars_up_to_it_and_offers_the_store_or_an_e_mail(int star, bool store, bool mail)
    {
        var (_, m) = Panel();
        // The first star is lit before any tap. For star 0 the alphas therefore prove nothing new,
        // and the mail button's appearance is what shows that the tap worked.
        Assert.Equal([1f, 0f, 0f, 0f, 0f], Alphas(m));
        Assert.False(m.buttonWriteUs!.ActiveSelf);
        m.OnClicked(star);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i <= star ? 1f : 0f), Alphas(m));
        Assert.Equal(store, m.buttonRateUs!.ActiveSelf);
        Assert.Equal(mail, m.buttonWriteUs.ActiveSelf);
        // Copies each star's own alpha into Gold, so the comparison covers red, green and blue
        // alone: lighting may change only the alpha.
        Assert.All(m.stars, s => Assert.Equal(Gold with { A = s.GetComponent<Image>()!.Color.A }, s.GetComponent<Image>()!.Color));
    }

    [Fact]
    public void The_star_animation_lights_all_five_then_ends_with_four_and_the_store_button()
    {
        var (game, m) = Panel();
        m.test();
        game.Seconds(1.3);
        Assert.Equal([1f, 1f, 1f, 1f, 1f], Alphas(m));
        game.Seconds(2);
        Assert.Equal([1f, 1f, 1f, 1f, 0f], Alphas(m));
        Assert.True(m.buttonRateUs!.ActiveSelf);
        Assert.False(m.buttonWriteUs!.ActiveSelf);
        Assert.Equal(5, game.Runtime.Log.Lines.Count(l => l.Message == "t"));
        Assert.Equal(1, game.Runtime.Log.Lines.Count(l => l.Message == "t2"));
    }

    [Fact]
    public void The_store_and_mail_links_open_through_the_safe_opener_with_the_text_escaped()
    {
        var (game, m) = Panel();
        m.Rateus();
        m.SendEmail();
        var log = game.Runtime.Log;
        Assert.True(log.Contains("Opening link: https://play.google.com/store/apps/details?id=com.brindlewick.wobbleford"));
        // A raw & in the subject would end it and start another parameter, hence %26.
        const string mail = "mailto:feedback@brindlewick.example?subject=Wobbleford%20%26%20me&body=Hello%20team%2C%20my%20duck%20says%3A";
        Assert.True(log.Contains("url to open : " + mail));
        Assert.True(log.Contains("Opening link: " + mail));
    }
}
