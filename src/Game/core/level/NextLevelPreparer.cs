using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Level;

/// <summary>
/// A little while into a result (won or lost), once its own screen and weapons are up, readies the next house ad's
/// handle and picture and then the next level's outline (see <see cref="LevelServiceImpl.PrepareNextLevel"/>), one
/// on each frame, so that the level's build is spread over the transition instead of landing whole on the frame the
/// player taps on.
/// Lives on the game manager's object.
/// </summary>
public sealed class NextLevelPreparer : Behaviour
{
    /// <summary>Frames into the result before the first of these is made: the result's own first frames are its busiest.</summary>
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
        // Each on a frame of its own: the handle the next ad's picture shows, that picture (for the ad that may open
        // with the next level), then the next level's outline. The picture borrows spare outline textures for a
        // moment, so it is drawn before the next outline holds on to some of them.
        if (framesInResult == FramesIntoResult)
            Modules.MoPubPlugin.HouseAdArt.PrepareHandleFor(GameObject.World.Native.Mediation.NextPicturePath, GameObject.World.Resources);
        else if (framesInResult == FramesIntoResult + 1) GameObject.World.Native.Mediation.PrepareNextPicture();
        else if (framesInResult == FramesIntoResult + 2)
        {
            if (ServicesHub.InstanceIfExist?.LevelService is LevelServiceImpl levels) levels.PrepareNextLevel(state == GameStateType.Result);
        }
    }
}
