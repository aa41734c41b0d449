/*
 * Compares a type catalog filled in the background with one filled at once, by single lookups and
 * by the whole list.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class TypeCatalogTests
{
    [Fact]
    public void A_catalog_gathered_in_the_background_finds_what_one_gathered_at_once_finds()
    {
        var atOnce = new TypeCatalog(typeof(TestContent).Assembly);

        var background = TypeCatalog.ReadInBackground(typeof(TestContent).Assembly);

        // asked straight away: the lookup waits for the types
        Assert.Equal(typeof(TapRecorder), background.Find(nameof(TapRecorder)));
        Assert.Equal(typeof(Engine.UI.Image), background.Find("Image"));
        Assert.Null(background.Find("NoSuchComponent"));
        // Both sides are sorted by full name, so the catalogs must hold the same types but may
        // list them in different orders.
        Assert.Equal(atOnce.All.OrderBy(t => t.FullName), background.All.OrderBy(t => t.FullName));
    }
}
