using System.Numerics;
using Engine.Desktop.Rasterising;
using Engine.Rendering;

namespace Engine.Tests.Desktop;

public sealed class SpriteTextureCacheTests : IDisposable
{
    private readonly TestContent _content = new(withFont: false);
    private readonly List<(int W, int H)> _uploads = new();
    private readonly List<int> _released = new();
    private readonly List<string> _reports = new();
    private readonly SpriteTextureCache<int> _cache;
    private readonly Sprite _sprite;

    public SpriteTextureCacheTests()
    {
        // textures are numbered uploads: what matters here is when the cache rasterises
        _cache = new SpriteTextureCache<int>(b => { _uploads.Add((b.Width, b.Height)); return _uploads.Count; }, _released.Add, _reports.Add);
        var file = _content.WriteSprite("dot", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"20\"><circle cx=\"10\" cy=\"10\" r=\"8\"/></svg>");
        _sprite = new Sprite("dot", file, new Vector2(40, 20));
    }

    public void Dispose()
    {
        _cache.Dispose();
        _content.Dispose();
    }

    private Sprite[] Sprites(int count) => Enumerable.Range(0, count).Select(i => new Sprite($"s{i}",
        _content.WriteSprite($"s{i}", $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"40\"><rect width=\"{10 + i}\" height=\"30\"/></svg>"),
        new Vector2(40, 40))).ToArray();

    private static bool WaitUntil(Func<bool> condition)
    {
        for (var i = 0; i < 500 && !condition(); i++) Thread.Sleep(10);
        return condition();
    }

    [Fact]
    public void Pictures_made_ready_ahead_are_drawn_without_a_frame_waiting_for_them()
    {
        var sprites = Sprites(6);
        _cache.PrepareAhead(sprites, screenScale: 0.5f);
        Assert.Equal(6, _cache.AheadCount);
        // the worker makes them; a later frame's prefetch takes them as textures
        using var content = new Engine.Tests.TestContent();
        var world = content.World();
        Assert.True(WaitUntil(() => { _cache.Prefetch(world, world.Screen); return _cache.AheadCount == 0; }));

        foreach (var sprite in sprites) Assert.NotNull(_cache.Get(sprite, new Vector2(20, 20), 0.5f));
        Assert.Equal(0, _cache.WaitedRasterCount);
        Assert.Equal(6, _uploads.Count);
        Assert.All(_uploads, u => Assert.Equal((20, 20), u)); // natural size at the screen's scale

        // asked again, nothing is made twice
        _cache.PrepareAhead(sprites, 0.5f);
        Assert.Equal(0, _cache.AheadCount);
    }

    [Fact]
    public void A_picture_drawn_before_the_worker_reached_it_is_made_by_the_frame_once()
    {
        var sprites = Sprites(40);
        _cache.PrepareAhead(sprites, 0.5f);
        var last = _cache.Get(sprites[^1], new Vector2(20, 20), 0.5f);

        Assert.NotNull(last);
        Assert.InRange(_cache.WaitedRasterCount, 0, 1); // 0 only if the worker got there first
        Assert.Single(_uploads);
        Assert.Equal(39, _cache.AheadCount); // the rest are the worker's, taken as textures by later frames
        Assert.Empty(_reports);
    }

    [Fact]
    public void A_broken_picture_made_ahead_is_reported_once_when_it_is_drawn()
    {
        var broken = new Sprite("broken", _content.WriteSprite("broken", "<svg"), new Vector2(40, 40));
        _cache.PrepareAhead([broken], 0.5f);

        Assert.Null(_cache.Get(broken, new Vector2(20, 20), 0.5f));
        Assert.Null(_cache.Get(broken, new Vector2(20, 20), 0.5f));
        Assert.Single(_reports, r => r.Contains("broken.svg"));
    }

    [Fact]
    public void A_sprite_is_rasterised_once_at_its_drawn_size_and_again_only_when_drawn_much_larger()
    {
        var first = _cache.Get(_sprite, new Vector2(100, 50), screenScale: 0.5f)!.Value;
        _cache.Get(_sprite, new Vector2(120, 60), 0.5f);   // 1.2 times: kept
        _cache.Get(_sprite, new Vector2(60, 30), 0.5f);    // smaller: kept
        var grown = _cache.Get(_sprite, new Vector2(130, 65), 0.5f)!.Value; // 1.3 times: again

        Assert.Equal((100, 50), (first.WidthPixels, first.HeightPixels));
        Assert.Equal([(100, 50), (130, 65)], _uploads);
        Assert.Equal([first.Texture], _released);
        Assert.Equal(2, grown.Texture);
    }

    [Fact]
    public void A_sprite_growing_from_nothing_is_rasterised_at_its_natural_size_first()
    {
        for (var k = 0.01f; k <= 1f; k += 0.01f)
            _cache.Get(_sprite, new Vector2(40, 20) * k, screenScale: 1f);

        Assert.Equal([(40, 20)], _uploads);
    }

    [Theory]
    [InlineData(100, 50, 40, 20, 100, 50)]
    [InlineData(10, 5, 40, 20, 40, 20)]
    [InlineData(99.2f, 10.01f, 0, 0, 100, 11)]
    [InlineData(20000, 10000, 0, 0, 4096, 2048)]
    [InlineData(-50, 30, 0, 0, 50, 30)]
    [InlineData(float.NaN, 30, 0, 0, 1, 1)]
    public void The_raster_size_is_the_drawn_size_at_least_natural_and_capped_a_side(float dw, float dh, float nw, float nh, int w, int h)
    {
        Assert.Equal((w, h), SpriteTextureCache<int>.RasterSize(new Vector2(dw, dh), new Vector2(nw, nh)));
    }

    [Fact]
    public void A_sprite_that_fails_is_reported_once_and_not_tried_again()
    {
        var broken = new Sprite("broken", _content.WriteSprite("broken", "<svg><g>"), new Vector2(10, 10));

        Assert.Null(_cache.Get(broken, new Vector2(10, 10), 1f));
        Assert.Null(_cache.Get(broken, new Vector2(100, 100), 1f));

        Assert.Contains("broken.svg", Assert.Single(_reports));
        Assert.Empty(_uploads);
    }

    [Fact]
    public void Prepare_rasterises_a_frames_new_sprites_together_once_each_at_the_largest_size_asked()
    {
        var other = new Sprite("other", _content.WriteSprite("other", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect width=\"10\" height=\"10\"/></svg>"), new Vector2(10, 10));
        var broken = new Sprite("broken", _content.WriteSprite("broken", "<svg><g>"), new Vector2(10, 10));
        _cache.Get(_sprite, new Vector2(40, 20), 1f); // already there, big enough
        _uploads.Clear();

        _cache.Prepare([new SpriteDraw(other, new(50, 50)), new SpriteDraw(other, new(80, 60)), new SpriteDraw(_sprite, new(45, 22)), new SpriteDraw(broken, new(10, 10))], 1f);

        Assert.Equal([(80, 60)], _uploads);
        Assert.Contains("broken.svg", Assert.Single(_reports));
        var ready = _cache.Get(other, new Vector2(80, 60), 1f)!.Value;
        Assert.Equal((80, 60), (ready.WidthPixels, ready.HeightPixels));
        Assert.Null(_cache.Get(broken, new Vector2(10, 10), 1f));
        Assert.Single(_uploads);
        Assert.Single(_reports);
    }
}
