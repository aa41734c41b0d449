using Engine;

namespace Game;

/// <summary>The five-star rating panel of the scene-per-level shell: stars, Rate now, and a thank-you.</summary>
public sealed class Rating : Component
{
    public SceneObject? Start_1;
    public SceneObject? Start_2;
    public SceneObject? Start_3;
    public SceneObject? Start_4;
    public SceneObject? Start_5;
    public SceneObject? I_Rates;
    public SceneObject? I_Thankyou;
    private int k;
    private bool _rate;

    /// <summary>Stars chosen so far (0 before any).</summary>
    public int StarsChosen => k;

    /// <summary>Four or five stars were chosen.</summary>
    public bool WantsToRate => _rate;

    public void ClickStart_1() => Choose(1);
    public void ClickStart_2() => Choose(2);
    public void ClickStart_3() => Choose(3);
    public void ClickStart_4() => Choose(4);
    public void ClickStart_5() => Choose(5);

    private SceneObject?[] Stars => new[] { Start_1, Start_2, Start_3, Start_4, Start_5 };

    // Stars above n keep whatever state they had.
    private void Choose(int n)
    {
        k = n;
        var stars = Stars;
        for (var i = 0; i < n; i++) stars[i]?.SetActive(true);
        if (n >= 4) _rate = true;
    }

    public void RateNow()
    {
        if (k > 2)
        {
            if (Bridge.instance is { } bridge) bridge.MoreGame();
            else World.Log.Write("Rating: there is no ads bridge (Bridge) in this scene, so the store page cannot be opened");
            TaskUtil.Delay(this, () => I_Thankyou?.SetActive(true), 0.5f);
        }
        I_Thankyou?.SetActive(true);
        I_Rates?.SetActive(false);
    }

    public void CloseRate()
    {
        foreach (var star in Stars) star?.SetActive(false);
        I_Thankyou?.SetActive(false);
        World.Clock.TimeScale = 1f;
    }
}
