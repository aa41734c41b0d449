using static Game.Stage;

namespace Game;

// Level 5: she passes the stretcher; she catches him lying there unwrapped, or lets the ambulance go.
public sealed partial class Move_Wife
{
    [OnContactTag("mlv51"), ForLevel(5)]
    private void Level5_SlowDown() => SlowDown();

    [OnContactTag("mlv52"), ForLevel(5)]
    private void CatchesHimOnTheStretcher() => Caught("lie_scare_1", 3f);

    [OnContactTag("lv5_win"), ForLevel(5)]
    private void LetsTheAmbulanceGo() => Win();
}
