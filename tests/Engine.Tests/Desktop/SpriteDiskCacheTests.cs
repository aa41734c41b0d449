/*
 * Checks how SpriteDiskCache keeps rasterised sprites as PNG files between runs. A test stores
 * bitmaps, calls Flush so the files are there to look at, and then usually asks a second cache
 * over the same folder, which stands for the next start of the program and can answer only from
 * disk. The cases cover matching by size and content, damaged files, a folder that cannot be
 * written, pruning, the search for the closest size and the list of first-frame pictures. One test
 * puts a SpriteTextureCache on top to show that a later run need not rasterise.
 */
using System.Numerics;
using Engine.Desktop.Rasterising;
using Engine.Rendering;
using SkiaSharp;

namespace Engine.Tests.Desktop;

public sealed class SpriteDiskCacheTests : IDisposable
{
    private const string RedSquare = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect width=\"10\" height=\"10\" fill=\"#ff0000\"/></svg>";
    private readonly TestContent _content = new(withFont: false);
    private readonly List<string> _reports = new();
    private readonly Sprite _sprite;

    /// <summary>
    /// The sprite is made here because a field initialiser cannot use another instance field, and
    /// its file has to be written through _content.
    /// </summary>
    public SpriteDiskCacheTests() =>
        _sprite = new Sprite("square", _content.WriteSprite("square", RedSquare), new Vector2(10, 10));

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Each call gives a new cache over the same folder, with nothing in memory from an earlier
    /// one.
    /// </summary>
    private SpriteDiskCache Disk() => new(_content.PathOf("rasters"), _reports.Add);

    private static SKBitmap Solid(int w, int h, SKColor color)
    {
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(color);
        return bitmap;
    }

    [Fact]
    public void A_stored_picture_comes_back_at_its_size_and_only_at_its_size()
    {
        var disk = Disk();
        // The bitmap is disposed before Flush, so Store must not depend on the caller's bitmap
        // once it has returned.
        using (var bitmap = Solid(30, 20, SKColors.Red)) disk.Store(_sprite, bitmap);
        disk.Flush();

        using var back = Disk().TryLoad(_sprite, 30, 20);
        Assert.NotNull(back);
        Assert.Equal(SKColors.Red, back.GetPixel(15, 10));
        // One pixel of difference in width is already a miss: TryLoad does not scale or pick a
        // near size.
        Assert.Null(Disk().TryLoad(_sprite, 31, 20));
        Assert.Empty(_reports);
    }

    /// <summary>
    /// The edit swaps one colour for another of the same length, so the file's length does not
    /// change. The write time is set five seconds ahead so that it surely differs from that of the
    /// first version.
    /// </summary>
    [Fact]
    public void An_edited_sprite_misses_the_pictures_of_its_old_content()
    {
        var disk = Disk();
        using (var bitmap = Solid(10, 10, SKColors.Red)) disk.Store(_sprite, bitmap);
        disk.Flush();

        File.WriteAllText(_sprite.FilePath, RedSquare.Replace("#ff0000", "#0000ff"));
        File.SetLastWriteTimeUtc(_sprite.FilePath, DateTime.UtcNow.AddSeconds(5));

        Assert.Null(Disk().TryLoad(_sprite, 10, 10));
    }

    [Theory]
    [InlineData(false)] // not a PNG at all
    [InlineData(true)] // a PNG cut off halfway: a miss, not a picture with its lower half missing
    public void A_broken_file_is_a_miss_and_is_written_again(bool cutOff)
    {
        var disk = Disk();
        // The red upper and blue lower half give the cut-off case a real picture to lose part of,
        // where a lenient decoder might return the top and leave the rest blank.
        using (var bitmap = Solid(64, 64, SKColors.Red)) { bitmap.Erase(SKColors.Blue, new SKRectI(0, 32, 64, 64)); disk.Store(_sprite, bitmap); }
        disk.Flush();
        var file = Assert.Single(Directory.GetFiles(disk.Folder));
        File.WriteAllBytes(file, cutOff ? File.ReadAllBytes(file)[..(int)(new FileInfo(file).Length / 2)] : [1, 2, 3]);

        Assert.Null(Disk().TryLoad(_sprite, 64, 64));
        // Stored through the same cache that wrote the file the first time, so having written it
        // once must not stop it from writing again.
        using (var bitmap = Solid(64, 64, SKColors.Red)) disk.Store(_sprite, bitmap);
        disk.Flush();
        using var back = Disk().TryLoad(_sprite, 64, 64);
        Assert.NotNull(back);
    }

    /// <summary>
    /// A file sits where the folder should be, so the folder cannot be created. Three rounds of
    /// Store and Flush must give one report between them, and a load is then a plain miss.
    /// </summary>
    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_and_nothing_fails()
    {
        var blocked = _content.PathOf("not-a-folder");
        File.WriteAllText(blocked, "a file where the folder should be");
        var disk = new SpriteDiskCache(blocked, _reports.Add);

        for (var i = 0; i < 3; i++)
        {
            using (var bitmap = Solid(10, 10, SKColors.Red)) disk.Store(_sprite, bitmap);
            disk.Flush();
        }

        Assert.Contains("cannot write", Assert.Single(_reports));
        Assert.Null(disk.TryLoad(_sprite, 10, 10));
    }

    [Fact]
    public void A_later_run_takes_its_pictures_from_disk_instead_of_rasterising()
    {
        // The first cache rasterises and stores the picture. Flush comes before the later cache is
        // made, so the file is complete by then.
        using (var first = new SpriteTextureCache<int>(_ => 1, _ => { }, _reports.Add, Disk()))
        {
            first.Get(_sprite, new Vector2(40, 40), 1f);
            first.Disk!.Flush();
        }

        var uploads = new List<SKColor>();
        var disk = Disk();
        // The upload callback records the middle pixel of the 40 x 40 bitmap. Together with one
        // hit, this shows that the bitmap read from disk is the one that became the texture.
        using var later = new SpriteTextureCache<int>(b => { uploads.Add(b.GetPixel(20, 20)); return 2; }, _ => { }, _reports.Add, disk);
        later.Get(_sprite, new Vector2(40, 40), 1f);

        Assert.Equal(1, disk.Hits);
        Assert.Equal([SKColors.Red], uploads);
        Assert.Empty(_reports);
    }

    [Fact]
    public void Pruning_keeps_the_newest_pictures_within_the_size()
    {
        var disk = Disk();
        var sizes = new[] { 10, 20, 30 };
        foreach (var size in sizes)
        {
            using (var bitmap = Solid(size, size, SKColors.Red)) disk.Store(_sprite, bitmap);
            disk.Flush();
        }
        var files = new DirectoryInfo(disk.Folder).GetFiles().OrderBy(f => f.Name).ToArray();
        // The files were written within moments of each other, so their times are set a minute
        // apart to make the order certain.
        for (var i = 0; i < files.Length; i++) files[i].LastWriteTimeUtc = DateTime.UtcNow.AddMinutes(-10 + i);
        var newest = files.OrderByDescending(f => f.LastWriteTimeUtc).First();

        // The limit equals the newest file's length exactly, so that file just fits and nothing
        // can stay beside it.
        disk.Prune(maxBytes: newest.Length);

        Assert.Equal([newest.Name], Directory.GetFiles(disk.Folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// With 20, 50 and 100 kept, 40 is nearer to 50 than to 20 and 90 is nearer to 100 than to 50.
    /// An empty folder and a sprite with no kept pictures both give null.
    /// </summary>
    [Fact]
    public void The_kept_picture_closest_to_a_size_is_found_and_the_exact_one_first()
    {
        var disk = Disk();
        Assert.Null(disk.FindClosest(_sprite.FilePath, 40, 40));
        foreach (var size in new[] { 20, 50, 100 })
            using (var bitmap = Solid(size, size, SKColors.Red)) disk.Store(_sprite, bitmap);
        disk.Flush();

        Assert.EndsWith("-50x50.png", Disk().FindClosest(_sprite.FilePath, 50, 50));
        Assert.EndsWith("-50x50.png", Disk().FindClosest(_sprite.FilePath, 40, 40));
        Assert.EndsWith("-100x100.png", Disk().FindClosest(_sprite.FilePath, 90, 90));
        Assert.Null(Disk().FindClosest(_content.PathOf("sprites/none.svg"), 50, 50));
    }

    /// <summary>
    /// EndFirstFrame draws the line: the 30 x 20 picture stored before it is listed by file name,
    /// the 10 x 10 one stored after it is not. The next cache preloads from that list, and taking a
    /// preloaded picture still counts as a hit.
    /// </summary>
    [Fact]
    public void The_pictures_of_the_first_frame_are_listed_and_the_next_run_finds_them_decoded()
    {
        var first = Disk();
        using (var bitmap = Solid(30, 20, SKColors.Red)) first.Store(_sprite, bitmap);
        first.EndFirstFrame();
        using (var bitmap = Solid(10, 10, SKColors.Red)) first.Store(_sprite, bitmap); // after the first frame: not listed
        first.Flush();
        var list = Path.Combine(first.Folder, SpriteDiskCache.FirstFrameListName);
        Assert.Equal([Path.GetFileName(first.FindClosest(_sprite.FilePath, 30, 20)!)], File.ReadAllLines(list));

        var next = Disk();
        next.PreloadFirstFrame();
        using var back = next.TryLoad(_sprite, 30, 20);

        Assert.NotNull(back);
        Assert.Equal(SKColors.Red, back.GetPixel(15, 10));
        Assert.Equal(1, next.Hits);
        Assert.Empty(_reports);
    }

    /// <summary>
    /// The lines are a path leading out of the folder, an absolute path, an empty line and a name
    /// with no file behind it. The outside file is a valid 4 x 4 PNG, so a failed decode cannot be
    /// the reason that the 4 x 4 load finds nothing.
    /// </summary>
    [Fact]
    public void A_first_frame_list_with_lines_that_are_no_file_of_the_folder_does_no_harm()
    {
        var outside = _content.PathOf("outside.png");
        using (var bitmap = Solid(4, 4, SKColors.Red))
        using (var data = bitmap.Encode(SKEncodedImageFormat.Png, 100)) File.WriteAllBytes(outside, data.ToArray());
        var disk = Disk();
        // Nothing has been stored yet, so the test makes the folder itself before writing the
        // list.
        Directory.CreateDirectory(disk.Folder);
        File.WriteAllLines(Path.Combine(disk.Folder, SpriteDiskCache.FirstFrameListName), ["../outside.png", outside, "", "missing.png"]);

        disk.PreloadFirstFrame();
        disk.EndFirstFrame();

        Assert.Null(disk.TryLoad(_sprite, 4, 4));
        Assert.True(File.Exists(outside));
        Assert.Empty(_reports);
    }
}
