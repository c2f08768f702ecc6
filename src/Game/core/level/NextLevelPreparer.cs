using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Level;

/// <summary>
/// A little while into a result (won or lost), once its own screen and weapons are up, readies the next level's
/// outline (see <see cref="LevelServiceImpl.PrepareNextLevel"/>), so that the level's build is spread over the
/// transition instead of landing whole on the frame the player taps on; a frame later, the next house ad's picture.
/// Lives on the game manager's object.
/// </summary>
public sealed class NextLevelPreparer : Behaviour
{
    /// <summary>Frames into the result before the next outline is made: the result's own first frames are its busiest.</summary>
    public const int FramesIntoResult = 20;

    int framesInResult;

    protected override void Update()
    {
        var state = GameManager.InstanceIfExist?.GameState;
        if (state is not (GameStateType.Result or GameStateType.Fail))
        {
            framesInResult = 0;
            return;
        }
        ++framesInResult;
        if (framesInResult == FramesIntoResult)
        {
            if (ServicesHub.InstanceIfExist?.LevelService is LevelServiceImpl levels) levels.PrepareNextLevel(state == GameStateType.Result);
        }
        // A frame later, on its own: the picture of the ad that may open with the next level.
        else if (framesInResult == FramesIntoResult + 1) GameObject.World.Native.Mediation.PrepareNextPicture();
    }
}
