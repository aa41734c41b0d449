/*
 * Checks lists of clip names, written out by hand, against the recipe library loaded from the real
 * content. AllNames joins the shell, early level and voice lists into one set of theory data, and
 * The_clip_exists looks each name up on its own, so every missing clip is reported as a separate
 * failure. A further test asks the same library for the errors it met while loading. A clip that
 * the game starts to play by name is covered only once its name is added to one of the lists.
 */
using Engine.Audio.Synth;
using Game.Tests.Harness;

namespace Game.Tests.Sound;

/// <summary>Every clip the game plays by name exists in the sound recipes.</summary>
public sealed class ClipNameTests
{
    /// <summary>
    /// Loaded on first use and then shared by all the cases, so the recipes are read once and not
    /// once for each name. If loading throws, Lazy keeps the exception and gives it again to every
    /// later case, so a run in which everything fails points to the load and not to the names.
    /// </summary>
    private static readonly Lazy<RecipeClipLibrary> Clips = new(() => RecipeClipLibrary.Load(ContentOverlay.RealContent));

    /// <summary>The voice lines the levels look up by name.</summary>
    public static readonly string[] LevelVoices =
    {
        "STAGE4 CANH SAT NGAY",
        "STAGE6_SCREEN1_CHAY LUON VAO_FAIL",
        "STAGE7_SCREEN1_CHOI GAP THU_FAIL",
        "STAGE7_SFX_BAO VE NGA",
        "STAGE8_SCREEN1_HOP QUA_TRUE",
        "STAGE8_SCREEN2_BD_FAIL",
        "STAGE9_SCREEN1_CHON BD_FAIL",
        "STAGE9_SCREEN2_MAC VAY NGAM CANH CUNG TOC VANG_TRUE",
        "STAGE9_SCREEN2_TITANIC_FAIL",
        "STAGE9_SFX_LAY CAN CAU GIAT TOC",
        "STAGE10_SCREEN1_CHON XE HONG_FAIL",
        "STAGE10_SCREEN1_CHON XE XIN_FAIL",
        "STAGE10_SCREEN1_SUA XE_TRUE",
        "STAGE11_SCREEN1_THANG MAY_FAIL",
        "STAGE11_SCREEN2_SUNG MOC_TRUE",
        "STAGE11_SCREEN2_THANG CUON_FAIL",
        "STAGE12_SCREEN1_KEM DANH RANG_TRUE",
        "STAGE12_SCREEN1_TAN CO BAN HANG",
        "STAGE12_SCREEN1_TUONG OT_FAIL",
        "STAGE12_SCREEN2_BI CANH SAT BAT_FAIL",
        "STAGE13_SCREEN2_MO CUA SO 1",
        "STAGE13_SCREEN2_MO CUA SO 2",
        "STAGE13_SCREEN2_MO CUA SO 3",
        "STAGE13_SCREEN2_SALE 50%",
        "STAGE14_SCREEN1_BIEN THANH BUC TUONG HOA VAN_TRUE",
        "STAGE14_SCREEN1_TAO DANG NGUOI MAU_FAIL",
        "STAGE14_SCREEN2_DUNG BATMAN",
        "STAGE14_SCREEN2_NGOI VOI TOC VANG_FAIL",
        "STAGE14_SCREEN2_TREO QUA CUA SO",
        "STAGE15_SCREEN1_NAP VAO REM",
        "STAGE15_SCREEN1_NGOI CANH JOKER",
        "STAGE15_SCREEN2_DEO KINH CHO THANG BE",
        "STAGE15_SCREEN2_DUA BONG BAY CHO JOKER_TRUE",
        "STAGE16_SCREEN1_DOI AO CHO NANG TIEN CA",
        "STAGE16_SCREEN2_HOA TRANG NHAY CUNG TOC VANG_TRUE",
        "STAGE16_SCREEN2_LAY VAY CUA TOC VANG",
        "STAGE16_SCREEN2_NHAY CUNG TOC VANG",
        "STAGE17_1 QUA CHUOI_FAIL",
        "STAGE17_DU DAY SANG CUNG TOC VANG_TRUE",
        "STAGE17_DU RAN_FAIL",
        "STAGE17_DUNG 2 QUA CHUOI",
        "STAGE18_CHO VO AN TUONG OT",
        "STAGE18_DO THUC AN VAO CAP",
        "STAGE18_MO CUA NHIN DIA BAY",
        "STAGE18_RA VOI TOC VANG BI VO PHAT HIEN_FAIL",
        "STAGE19_DUNG BUC TRANH",
        "STAGE19_DUNG MAY PHOTO COPPY",
        "STAGE19_GIA BUC TUONG",
        "STAGE19_LAY BUC THU CHO BD",
        "STAGE20_CHOI NHAC DIA MAU DO",
        "STAGE20_CHOI NHAC DIA MAU XANH",
        "STAGE20_CHOI VOI TOC XANH TOC DO BI VO PHAT HIEN",
        "STAGE20_LAM DJ BI VO PHAT HIEN",
        "STAGE21_BAM CHUONG BI CHO DUOI",
        "STAGE21_CHO CHO AN CUC XUONG",
        "STAGE21_XICH CHO",
        "STAGE22 MO HOP SO 3-VUONG MIEN",
        "STAGE22_CHUP ANH CUNG THAN BIEN",
        "STAGE22_DUNG VUONG MIEN DUNG CUNG THAN BIEN",
        "STAGE22_HOP SO 1",
        "STAGE22_HOP SO 2",
        "STAGE23_CHO KHI DOT AN CHUOI CHIN",
        "STAGE23_CHO KHI DOT AN CHUOI XANH",
        "STAGE23_TREO VAO CHUONG KHI DOT BI CANH SAT BAT",
        "STAGE24_DO CA PHE XUONG CONG",
        "STAGE24_MO NAP CONG",
        "STAGE25_BI DANH BONG VAO MAT",
        "STAGE25_LAM TRONG TAI",
        "STAGE25_LAM TRONG TAI KHONG DOI MU DEO KINH",
        "STAGE26_CHUI VAO TRON TRONG CA MAP",
        "STAGE26_DUNG DO CHOI CA MAP",
        "STAGE26_NHAN NUT THA CA MAP XUONG",
        "STAGE26_TREU CO BAN HANG BI TAT",
        "STAGE27_GIA LAM SU TU DOA VO",
        "STAGE27_LAM QUEN VOI BD",
        "STAGE27_LAY SUNG NUOC BAN VO",
        "STAGE28_CHAY LUON QUA DINH",
        "STAGE28_DUNG 2 THUNG DAU, DUNG GIAY TRUOT QUA",
        "STAGE28_DUNG 3 THUNG DAU, DUNG GIAY TRUOT QUA",
        "STAGE28_NHAT BUC THU CHO BD",
        "STAGE29_CHO TIEN NHAC CONG PIANO",
        "STAGE29_CHO TIEN TOC VANG",
        "STAGE29_CHON NAP VAO GAM BAN",
        "STAGE30_DUNG KEO CAT TU DIEN",
        "STAGE30_NAP VAO COT DEN",
        "STAGE30_PHA BUI CAY",
    };

    /// <summary>The level clips of levels 1 to 5, by level and index, and level 4's running water.</summary>
    public static readonly string[] EarlyLevelClips =
    {
        "level01_hide_tree",
        "level02_water", "level02_water_paint",
        "level03_post", "level03_recycle",
        "level04_tap", "level04_valve", "level04_girl", "level04_splash_giggle", "level04_water_loop",
        "level05_ambulance", "level05_ambulance_paper", "level05_wc_close", "level05_wc_open",
    };

    /// <summary>The shell's effect clips, by the sound manager's field names, and the small sound components' clips.</summary>
    public static readonly string[] ShellClips =
    {
        "choiceLevel", "hintButton", "mainButton", "playButton", "newLevel", "btnGiftFull", "btnGiftAds", "btnGiftFree",
        "IntroView", "buttonLeft", "buttonRight", "Win", "Lost", "itemTrue", "itemFalse", "itemUse", "okItem", "audi",
        "nextPageLevel", "click", "hover", "count",
    };

    /// <summary>
    /// Must stay public and static, since xUnit finds it by name through MemberData and calls it
    /// without an instance of the class.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        // The lists are joined as they stand, without removing repeats, so a name should be in one
        // list only. With the 22 shell names and 14 early level names first, the voice lines begin
        // at the 37th case.
        var data = new TheoryData<string>();
        foreach (var n in ShellClips.Concat(EarlyLevelClips).Concat(LevelVoices)) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void The_clip_exists(string name)
    {
        // A missing clip gives null through the ?. and fails the comparison with the wanted name
        // in the message. Comparing the name, and not just testing for null, also fails a clip
        // that was found under a different spelling. The match is exact in case, spaces and
        // underscores: "STAGE4 CANH SAT NGAY" has a space where most voice names have an
        // underscore.
        Assert.Equal(name, Clips.Value.Get(name)?.Name);
    }

    /// <summary>
    /// Reaches further than the name lists, because an error counts even when it concerns a recipe
    /// that no list mentions.
    /// </summary>
    [Fact]
    public void The_recipes_have_no_errors()
    {
        // The errors are turned into text so that a failure prints what they say.
        Assert.Empty(Clips.Value.Errors.Select(e => e.ToString()));
    }
}
