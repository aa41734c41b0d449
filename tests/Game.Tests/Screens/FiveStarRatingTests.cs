/*
 * Drives the five-star Rating panel by calling its click handlers directly, with no input and no
 * frames, then reads which objects are active and which links were opened. Panel builds the
 * objects and assigns them to Rating; it also adds a bridge, whose settings supply the link
 * expected after RateNow. The test owns the world and disposes it.
 */
using Engine;

namespace Game.Tests.Screens;

public sealed class FiveStarRatingTests
{
    private sealed class Panel
    {
        public Panel(ServiceWorld w)
        {
            W = w;
            w.AddBridge();
            var root = w.World.CreateObject("Rating");
            Rates = w.World.CreateObject("I_Rates", root);
            Thanks = w.World.CreateObject("I_Thankyou", root);
            Thanks.SetActive(false);
            Stars = Enumerable.Range(1, 5).Select(i => w.World.CreateObject("Star" + i, root)).ToArray();
            // Stars start hidden, so an active star is one that a tap has lit.
            foreach (var s in Stars) s.SetActive(false);
            Rating = root.AddComponent<Rating>();
            (Rating.Start_1, Rating.Start_2, Rating.Start_3, Rating.Start_4, Rating.Start_5) = (Stars[0], Stars[1], Stars[2], Stars[3], Stars[4]);
            Rating.I_Rates = Rates;
            Rating.I_Thankyou = Thanks;
        }

        public ServiceWorld W { get; }
        public Rating Rating { get; }
        public SceneObject Rates { get; }
        public SceneObject Thanks { get; }
        public SceneObject[] Stars { get; }
        /// <summary>
        /// Worked out anew on each read, so it shows the stars as they are after the latest tap.
        /// </summary>
        public bool[] Shown => Stars.Select(s => s.ActiveSelf).ToArray();
    }

    /// <summary>
    /// Three stars is the case where the results part: the link opens although WantsToRate stays
    /// false. Two stars do neither, four and five do both.
    /// </summary>
    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, false, true)]
    [InlineData(4, true, true)]
    [InlineData(5, true, true)]
    public void Stars_light_up_to_the_one_tapped_and_three_or_more_open_the_other_game(int stars, bool wantsToRate, bool opensLink)
    {
        using var w = new ServiceWorld();
        var p = new Panel(w);
        var tap = new Action[] { p.Rating.ClickStart_1, p.Rating.ClickStart_2, p.Rating.ClickStart_3, p.Rating.ClickStart_4, p.Rating.ClickStart_5 };
        tap[stars - 1]();
        Assert.Equal(Enumerable.Range(1, 5).Select(i => i <= stars).ToArray(), p.Shown);
        Assert.Equal(wantsToRate, p.Rating.WantsToRate);

        p.Rating.RateNow();
        Assert.True(p.Thanks.ActiveSelf);
        Assert.False(p.Rates.ActiveSelf);
        Assert.Equal(opensLink ? new[] { Bridge.instance!.Settings!.moreGamesLink } : Array.Empty<string>(), w.Platform.OpenedUrls);
    }

    [Fact]
    public void Fewer_stars_after_more_keep_the_higher_ones_and_closing_hides_everything()
    {
        using var w = new ServiceWorld();
        var p = new Panel(w);
        p.Rating.ClickStart_4();
        // The choice falls to 2, but stars 3 and 4 stay lit from the earlier tap.
        p.Rating.ClickStart_2();
        Assert.Equal(2, p.Rating.StarsChosen);
        Assert.Equal(new[] { true, true, true, true, false }, p.Shown);
        // Stopped on purpose, so that the last check proves the calls in between set the scale
        // back to 1.
        w.World.Clock.TimeScale = 0f;
        p.Rating.RateNow();
        p.Rating.CloseRate();
        Assert.All(p.Shown, Assert.False);
        Assert.False(p.Thanks.ActiveSelf);
        Assert.Equal(1f, w.World.Clock.TimeScale);
    }
}
