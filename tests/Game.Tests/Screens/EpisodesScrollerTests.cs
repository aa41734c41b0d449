/*
 * Tests EpisodesScroller, which divides a vertical ScrollRect into pages and snaps the view to one
 * of them. Build wires the two together through onValueChanged and hands over the world, which the
 * caller must dispose. Positions are normalized: nine pages lie 1 / 8 = 0.125 apart, from page 0
 * at 0 to page 8 at 1. Page indexes change at once, while the view follows over pages.speed
 * seconds, so tests wait a little longer than that before reading the position.
 */
using System.Numerics;
using Engine.UI;

namespace Game.Tests.Screens;

public sealed class EpisodesScrollerTests
{
    /// <summary>A 1000-unit-high scroll view over 9000 units of content: each of the nine pages is one view high.</summary>
    private static (ServiceWorld World, ScrollRect Scroll, EpisodesScroller Pages) Build()
    {
        var w = new ServiceWorld();
        var canvas = w.World.CreateObject("Canvas");
        canvas.Transform.SizeDelta = new Vector2(1080, 1920);
        var view = w.World.CreateObject("Pages", canvas);
        view.Transform.SizeDelta = new Vector2(1000, 1000);
        view.AddComponent<Image>().color = new Engine.Color(1, 1, 1, 0);
        var content = w.World.CreateObject("Content", view);
        // Anchor and pivot at the top centre make position zero line up the tops of content and
        // view, which is normalized position 1 and so page 8. The travel is 9000 - 1000 = 8000
        // units, 1000 for each step between pages.
        content.Transform.AnchorMin = content.Transform.AnchorMax = new Vector2(0.5f, 1f);
        content.Transform.Pivot = new Vector2(0.5f, 1f);
        content.Transform.SizeDelta = new Vector2(1000, 9000);
        content.Transform.AnchoredPosition = Vector2.Zero;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content.Transform;
        var pages = view.AddComponent<EpisodesScroller>();
        scroll.onValueChanged.AddListener(pages.OnValueChanged);
        w.Host.Frame();
        return (w, scroll, pages);
    }

    [Fact]
    public void Starts_on_the_last_of_nine_pages()
    {
        var (w, _, pages) = Build();
        using (w)
        {
            Assert.Equal((9, 8, 8, 0.125f, 0.0625f), (pages.maxItems, pages.itemIndex, pages.nextIndex, pages.spaceBetween, pages.halfSpaceBetween));
        }
    }

    /// <summary>
    /// Page 4 rests at 4 × 0.125 = 0.5. A move of 0.01 either way picks the neighbour, one of 0.003
    /// does not. Pages 8 and 0 have no neighbour beyond them, so overshooting to 1.05 or -0.02
    /// keeps the page.
    /// </summary>
    [Theory]
    [InlineData(4, 0.51f, 5)]
    [InlineData(4, 0.49f, 3)]
    [InlineData(4, 0.503f, 4)]
    [InlineData(8, 1.05f, 8)]
    [InlineData(0, -0.02f, 0)]
    public void A_movement_past_a_small_tolerance_picks_the_neighbouring_page(int page, float position, int next)
    {
        var (w, _, pages) = Build();
        using (w)
        {
            pages.itemIndex = page;
            pages.OnValueChanged(position);
            Assert.Equal(next, pages.nextIndex);
        }
    }

    [Theory]
    [InlineData(1, true, 0, LimitScrollButton.LimitLeft)]
    [InlineData(7, false, 8, LimitScrollButton.LimitRight)]
    [InlineData(4, false, 5, LimitScrollButton.NoLimit)]
    [InlineData(4, true, 3, LimitScrollButton.NoLimit)]
    public void Page_buttons_snap_to_the_neighbour_and_report_the_ends(int from, bool back, int to, LimitScrollButton limit)
    {
        var (w, scroll, pages) = Build();
        using (w)
        {
            // Both indexes are set so that they agree, as at rest. The view itself still stands at
            // page 8, so the final position shows that the target comes from the index.
            pages.itemIndex = from;
            pages.nextIndex = from;
            Assert.Equal(limit, pages.UpdatePosition(back));
            Assert.Equal(to, pages.itemIndex);
            w.Host.Wait(pages.speed + 0.05f);
            Assert.Equal(0.125f * to, scroll.verticalNormalizedPosition, 3);
        }
    }

    [Fact]
    public void Letting_go_after_a_drag_snaps_to_the_page_it_went_towards()
    {
        var (w, scroll, pages) = Build();
        using (w)
        {
            w.Host.Drag(new Vector2(0, -300), new Vector2(0, -100), 0.3f);
            Assert.Equal(7, pages.itemIndex);
            w.Host.Wait(pages.speed + 0.1f);
            Assert.Equal(0.875f, scroll.verticalNormalizedPosition, 3);
        }
    }

    [Fact]
    public void Choosing_a_chapter_clamps_it_and_leaves_the_view_where_it_is()
    {
        var (w, scroll, pages) = Build();
        using (w)
        {
            // 12 is too high and comes out as 9, the value of maxItems, in both indexes.
            pages.ScrollToChapter(12);
            Assert.Equal((9, 9), (pages.itemIndex, pages.nextIndex));
            Assert.Equal("Scroll To Chapter 3 ..;.", w.Log[^1]);
            Assert.Equal(1f, scroll.verticalNormalizedPosition);
        }
    }
}
