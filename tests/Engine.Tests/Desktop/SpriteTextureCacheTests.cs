/*
 * Checks when SpriteTextureCache rasterises, uploads, keeps and releases pictures, with plain
 * numbers in place of textures. Get serves a sprite at once and makes it if need be, while
 * PrepareAhead leaves the work to background workers and Prefetch later turns their finished
 * pictures into textures. EndFrame closes a frame and brings the textures back within BudgetBytes.
 * The tests read the cache's counters and two lists filled by its callbacks: _uploads with the
 * size of each bitmap and _released with the numbers let go. Since workers run on their own time,
 * such tests poll with WaitUntil.
 */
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

    /// <summary>
    /// The rectangle's width differs per sprite, so no two files have equal content. Names start at
    /// s0 on every call, so a test that needs a second set builds it under other names.
    /// </summary>
    private Sprite[] Sprites(int count) => Enumerable.Range(0, count).Select(i => new Sprite($"s{i}",
        _content.WriteSprite($"s{i}", $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"40\"><rect width=\"{10 + i}\" height=\"30\"/></svg>"),
        new Vector2(40, 40))).ToArray();

    /// <summary>
    /// Polls every 10 ms, up to 500 times, so for about five seconds at least before giving up. The
    /// condition runs once more after it has held, so one with side effects, such as a Prefetch,
    /// must still be true when repeated.
    /// </summary>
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
        // The count holds until Prefetch or Get takes a picture, not just until a worker finishes
        // it, so it is surely 6 here however fast the workers are.
        Assert.Equal(6, _cache.AheadCount);
        // the worker makes them; a later frame's prefetch takes them as textures
        using var content = new Engine.Tests.TestContent();
        var world = content.World();
        Assert.True(WaitUntil(() => { _cache.Prefetch(world, world.Screen); return _cache.AheadCount == 0; }));

        // The sprites' natural 40 x 40 at a scale of 0.5 is 20 x 20, the size asked for here, so
        // each Get finds its texture and neither the wait count nor the uploads grow.
        foreach (var sprite in sprites) Assert.NotNull(_cache.Get(sprite, new Vector2(20, 20), 0.5f));
        Assert.Equal(0, _cache.WaitedRasterCount);
        Assert.Equal(6, _uploads.Count);
        Assert.All(_uploads, u => Assert.Equal((20, 20), u)); // natural size at the screen's scale

        // asked again, nothing is made twice
        _cache.PrepareAhead(sprites, 0.5f);
        Assert.Equal(0, _cache.AheadCount);
    }

    /// <summary>
    /// Two separate requests are made while held, and both must survive until the release:
    /// AheadCount stays 0 and then jumps to 4.
    /// </summary>
    [Fact]
    public void Pictures_asked_for_ahead_while_held_are_made_only_once_released()
    {
        var sprites = Sprites(4);
        _cache.HoldAhead();
        _cache.PrepareAhead(sprites[..2], 0.5f);
        _cache.PrepareAhead(sprites[2..], 0.5f);

        Assert.Equal(0, _cache.AheadCount);
        _cache.ReleaseHeldAhead();
        Assert.Equal(4, _cache.AheadCount);
        using var content = new Engine.Tests.TestContent();
        var world = content.World();
        Assert.True(WaitUntil(() => { _cache.Prefetch(world, world.Screen); return _cache.AheadCount == 0; }));
        Assert.Equal(4, _uploads.Count);
        Assert.Equal(0, _cache.WaitedRasterCount);
    }

    /// <summary>
    /// The frame's two pictures are stored before EndFirstFrame and the six held ones only after
    /// it, so the list must name just the two.
    /// </summary>
    [Fact]
    public void The_first_frames_own_pictures_alone_are_listed_for_the_next_start_not_those_held_for_later()
    {
        var disk = new SpriteDiskCache(_content.PathOf("rasters"), _reports.Add);
        using var cache = new SpriteTextureCache<int>(_ => 1, _ => { }, _reports.Add, disk);
        var frame = Sprites(2);
        var later = Enumerable.Range(0, 6).Select(i => new Sprite($"later{i}",
            _content.WriteSprite($"later{i}", $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"40\"><circle cx=\"20\" cy=\"20\" r=\"{5 + i}\"/></svg>"),
            new Vector2(40, 40))).ToArray();
        cache.HoldAhead();
        cache.PrepareAhead(later, 0.5f);

        foreach (var sprite in frame) Assert.NotNull(cache.Get(sprite, new Vector2(20, 20), 0.5f));
        disk.EndFirstFrame();
        cache.ReleaseHeldAhead();
        // Waits until all six later pictures are finished before the flush, so one listed by
        // mistake would show up in the file.
        Assert.True(WaitUntil(() => cache.AheadReadyCount == later.Length));
        disk.Flush();

        var listed = File.ReadAllLines(Path.Combine(disk.Folder, SpriteDiskCache.FirstFrameListName));
        // Both sides are sorted because the order of the lines is not part of the check.
        Assert.Equal(frame.Select(s => Path.GetFileName(disk.FindClosest(s.FilePath, 20, 20)!)).Order(), listed.Order());
        Assert.Empty(_reports);
    }

    /// <summary>
    /// The images are laid out at 100 x 60, above their natural 40 x 40, so the sizes must come
    /// from the world's layout and not from the files.
    /// </summary>
    [Fact]
    public void The_first_frames_pictures_are_made_before_it_at_the_size_drawn_and_it_only_makes_their_textures()
    {
        using var content = new Engine.Tests.TestContent();
        var world = content.World();
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Engine.UI.CanvasScaler>();
        var sprites = Sprites(2);
        foreach (var (sprite, i) in sprites.Select((s, i) => (s, i)))
        {
            var picture = world.CreateObject($"Picture{i}", canvas);
            picture.Transform.SizeDelta = new Vector2(100, 60); // larger than the pictures' own 40 x 40
            picture.AddComponent<Engine.UI.Image>().sprite = sprite;
        }
        _cache.HoldAhead(); // what the first frame draws is not held

        _cache.PrepareFirstFrame(world, world.Screen);
        Assert.True(WaitUntil(() => _cache.AheadReadyCount == 2));
        // Finished pictures have not been uploaded yet: the workers only rasterise, and textures
        // are made by the Prefetch that follows.
        Assert.Empty(_uploads);
        _cache.Prefetch(world, world.Screen);

        Assert.Equal(0, _cache.WaitedRasterCount);
        Assert.Equal([(100, 60), (100, 60)], _uploads);
        foreach (var sprite in sprites) Assert.NotNull(_cache.Get(sprite, new Vector2(100, 60), 1f));
        Assert.Equal(2, _uploads.Count);
    }

    /// <summary>
    /// With 40 pictures queued, the last is most likely still waiting when Get asks for it. Get
    /// then makes it and takes it off the queue, so it is uploaded once and 39 remain.
    /// </summary>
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
    public void Past_the_budget_of_finished_pictures_the_workers_wait_for_frames_to_take_them()
    {
        var sprites = Sprites(12);
        // A finished 20 x 20 picture takes 1,600 bytes, so a budget of one byte is passed as soon
        // as any picture is ready. A worker already busy may still finish its own, which bounds
        // the total by the number of workers.
        _cache.AheadReadyBudgetBytes = 1; // one finished picture is past it
        _cache.AdoptSlice = TimeSpan.Zero; // a texture a frame
        _cache.PrepareAhead(sprites, 0.5f);
        Assert.True(WaitUntil(() => _cache.AheadReadyCount > 0));
        Thread.Sleep(300); // time enough for unbounded workers to make all twelve

        // each worker made at most the one it had begun; the rest wait
        Assert.InRange(_cache.AheadReadyCount, 1, SpriteTextureCache<int>.AheadWorkers);
        // a picture drawn meanwhile does not wait for the workers: the frame makes it
        Assert.NotNull(_cache.Get(sprites[^1], new Vector2(20, 20), 0.5f));

        // frames take them a texture at a time, and the workers go on as they do
        using var content = new Engine.Tests.TestContent();
        var world = content.World();
        var mostWaiting = 0;
        Assert.True(WaitUntil(() =>
        {
            // Sampled before Prefetch takes one away, when the number waiting is at its highest
            // for that frame.
            mostWaiting = Math.Max(mostWaiting, _cache.AheadReadyCount);
            _cache.Prefetch(world, world.Screen);
            _cache.EndFrame();
            return _cache.AheadCount == 0;
        }));
        Assert.InRange(mostWaiting, 1, SpriteTextureCache<int>.AheadWorkers);
        // Twelve uploads include the picture made by Get above, so the workers did not deliver
        // that one a second time.
        Assert.Equal(12, _uploads.Count);
        Assert.All(sprites, s => Assert.NotNull(_cache.Get(s, new Vector2(20, 20), 0.5f)));
        Assert.Equal(12, _uploads.Count);
        Assert.Empty(_reports);
    }

    /// <summary>
    /// The failure may come up on a worker or in the first Get, and the second Get must not report
    /// it again.
    /// </summary>
    [Fact]
    public void A_broken_picture_made_ahead_is_reported_once_when_it_is_drawn()
    {
        var broken = new Sprite("broken", _content.WriteSprite("broken", "<svg"), new Vector2(40, 40));
        _cache.PrepareAhead([broken], 0.5f);

        Assert.Null(_cache.Get(broken, new Vector2(20, 20), 0.5f));
        Assert.Null(_cache.Get(broken, new Vector2(20, 20), 0.5f));
        Assert.Single(_reports, r => r.Contains("broken.svg"));
    }

    /// <summary>
    /// Growth is measured against the raster held, 100 x 50, and not against the size drawn last:
    /// 120 is 1.2 times and kept, 130 is 1.3 times and made anew. The replaced texture is released,
    /// so _released holds the first number.
    /// </summary>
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

    /// <summary>
    /// Grows the sprite from 1 to 100 percent of its natural size. Because a raster is never
    /// smaller than natural size times screen scale, the first tiny draw already makes 40 x 20 and
    /// every later step is covered.
    /// </summary>
    [Fact]
    public void A_sprite_growing_from_nothing_is_rasterised_at_its_natural_size_first()
    {
        for (var k = 0.01f; k <= 1f; k += 0.01f)
            _cache.Get(_sprite, new Vector2(40, 20) * k, screenScale: 1f);

        Assert.Equal([(40, 20)], _uploads);
    }

    /// <summary>
    /// Fractions round up, so 99.2 becomes 100. A longest side of 20000 is cut to 4096 and the
    /// other shrinks with it, from 10000 to 2048. A negative, mirrored size counts by its
    /// magnitude, and NaN on one side gives 1 x 1 for both.
    /// </summary>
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

    /// <summary>
    /// The second request is ten times larger, enough to have a good sprite rasterised again, but a
    /// failed one must stay failed without another report or upload.
    /// </summary>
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
        // Clears the first upload so that the list below shows only what Prepare made.
        _uploads.Clear();

        // The sprite already held at 40 x 20 is asked for at 45 x 22, only about 1.13 times as
        // large, so it is kept. The other sprite is asked for twice and made once, at 80 x 60.
        _cache.Prepare([new SpriteDraw(other, new(50, 50)), new SpriteDraw(other, new(80, 60)), new SpriteDraw(_sprite, new(45, 22)), new SpriteDraw(broken, new(10, 10))], 1f);

        Assert.Equal([(80, 60)], _uploads);
        Assert.Contains("broken.svg", Assert.Single(_reports));
        var ready = _cache.Get(other, new Vector2(80, 60), 1f)!.Value;
        Assert.Equal((80, 60), (ready.WidthPixels, ready.HeightPixels));
        Assert.Null(_cache.Get(broken, new Vector2(10, 10), 1f));
        Assert.Single(_uploads);
        Assert.Single(_reports);
    }

    // a frame that draws these pictures at 20 x 20 pixels (1,600 bytes each), then ends
    private void DrawFrame(params Sprite[] drawn)
    {
        foreach (var sprite in drawn) Assert.NotNull(_cache.Get(sprite, new Vector2(20, 20), 0.5f));
        _cache.EndFrame();
    }

    /// <summary>
    /// Asking also draws: a missing picture is made and uploaded on the spot. EndFrame is not
    /// called here, so nothing is evicted for the budget between one question and the next.
    /// </summary>
    private HashSet<string> Kept(IEnumerable<Sprite> sprites)
    {
        // a picture still kept is drawn without a new upload
        var kept = new HashSet<string>();
        foreach (var sprite in sprites)
        {
            var before = _uploads.Count;
            _cache.Get(sprite, new Vector2(20, 20), 0.5f);
            if (_uploads.Count == before) kept.Add(sprite.Name);
        }
        return kept;
    }

    /// <summary>
    /// The fifth picture brings the total to 8,000 bytes against a budget of 6,400. Trimming goes
    /// on down to 5,760, so removing one (6,400 left) is not enough and a second goes, leaving
    /// 4,800. The victims are uploads 2 and 3, s1 and s2, since s0 was drawn again in the third
    /// frame.
    /// </summary>
    [Fact]
    public void Past_the_budget_the_least_recently_drawn_textures_go_and_come_back_when_drawn_again()
    {
        var s = Sprites(6);
        _cache.BudgetBytes = 4 * 1600; // four pictures
        DrawFrame(s[0], s[1]);
        DrawFrame(s[2]);
        DrawFrame(s[0], s[3]); // s[0] drawn again: now s[1] is the oldest
        Assert.Equal(4 * 1600, _cache.TextureBytes);
        Assert.Empty(_released);

        DrawFrame(s[4]);

        // down to nine tenths of the budget: the two drawn least recently went, each released once
        Assert.Equal([2, 3], _released.Order());
        Assert.Equal(3 * 1600, _cache.TextureBytes);
        Assert.Equal(3, _cache.TextureCount);
        Assert.Equal(2, _cache.EvictedCount);
        Assert.Equal(["s0", "s3", "s4"], Kept(s[..5]).Order());
    }

    /// <summary>
    /// Textures drawn in the frame just ending are exempt, so seven pictures stay at 11,200 bytes
    /// against a budget of 3,200. The exemption also stops the next trim at 3,200 bytes, although
    /// nine tenths of the budget would be 2,880.
    /// </summary>
    [Fact]
    public void A_frame_that_draws_more_than_the_budget_keeps_every_texture_it_drew()
    {
        var s = Sprites(8);
        _cache.BudgetBytes = 2 * 1600;
        DrawFrame(s[0]);

        DrawFrame(s[1..]); // seven pictures in one frame, past the budget

        Assert.Equal(7 * 1600, _cache.TextureBytes);
        Assert.Equal([1], _released); // only the one the frame did not draw
        // the next frame draws two of them: the other five may go now
        DrawFrame(s[1], s[2]);
        Assert.Equal(2 * 1600, _cache.TextureBytes);
        Assert.Equal(["s1", "s2"], Kept(s[1..]).Take(2).Order());
    }

    /// <summary>
    /// Of uploads 1 to 4, the fourth is spared because a 40 x 40 version is on order and the third
    /// because the open frame has drawn it, which leaves 1 and 2 to go. Drawing s0 and s1 again
    /// then makes uploads 5 and 6.
    /// </summary>
    [Fact]
    public void Released_pictures_let_go_of_their_textures_unless_made_ready_again_or_drawn_this_frame()
    {
        var s = Sprites(4);
        DrawFrame(s);
        // made ready again (larger, for the next level) before the release: it stays until its new one replaces it
        _cache.PrepareAhead([new Sprite(s[3].Name, s[3].FilePath, new Vector2(80, 80))], 0.5f);
        _cache.Get(s[2], new Vector2(20, 20), 0.5f); // drawn in this frame: it stays

        _cache.Release(s);

        Assert.Equal([1, 2], _released.Order());
        Assert.Equal(2, _cache.ReleasedCount);
        Assert.Equal(2 * 1600, _cache.TextureBytes);
        // the released ones are made again when drawn again
        Assert.Equal(["s2"], Kept(s[..3]).Order());
        Assert.Equal(6, _uploads.Count);
        Assert.Empty(_reports);
    }

    [Fact]
    public void Pictures_made_ready_ahead_become_textures_a_slice_a_frame_and_are_the_last_to_go()
    {
        var old = Sprites(3);
        DrawFrame(old);
        // The three old pictures were made by the frame itself, so the count is noted here and
        // compared at the end instead of being expected to be 0.
        var waited = _cache.WaitedRasterCount;
        var ahead = Enumerable.Range(0, 4).Select(i => new Sprite($"a{i}",
            _content.WriteSprite($"a{i}", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"40\"><circle cx=\"20\" cy=\"20\" r=\"9\"/></svg>"),
            new Vector2(40, 40))).ToArray();
        _cache.AdoptSlice = TimeSpan.Zero; // one texture a frame
        _cache.PrepareAhead(ahead, 0.5f);
        Assert.True(WaitUntil(() => _cache.AheadReadyCount == 4));
        using var content = new Engine.Tests.TestContent();
        var world = content.World(); // draws nothing: only what was made ahead is taken

        _cache.Prefetch(world, world.Screen);
        Assert.Equal(3, _cache.AheadCount);
        // One picture was taken above and a slice of zero still lets one through per frame, so
        // three more frames empty the queue.
        for (var frame = 0; frame < 3; frame++) { _cache.EndFrame(); _cache.Prefetch(world, world.Screen); }
        Assert.Equal(0, _cache.AheadCount);

        // the budget shrinks to five pictures: the old ones go first, the ones made ready stay
        _cache.BudgetBytes = 5 * 1600;
        _cache.EndFrame();
        Assert.Equal(["a0", "a1", "a2", "a3"], Kept(ahead).Order());
        Assert.Equal(waited, _cache.WaitedRasterCount);
    }
}
