namespace Tumbleshot.Engine;

/// <summary>
/// What a frame tells its window of the scene beside the picture: the frame's number, the scene in play, and the frames on
/// which that scene opened, last changed wholesale and was last built. A window keeps or lets go of what it holds by them.
/// </summary>
/// <param name="OpenedOn">
/// The first frame of the scene in play. The change comes between frames, so the one before is the last of the scene before.
/// </param>
/// <param name="ChangedOn">
/// The first frame after the picture last changed wholesale: the scene opened, or a part of it such as a popup went. What was
/// drawn only before it need not be kept.
/// </param>
/// <param name="BuiltOn">
/// The last frame in which the scene was built: it opened, or it finished building what it loads after opening, such as a
/// level. What the building left behind is garbage from the end of that frame on, so that is the time to collect it, while
/// the screen is still covered.
/// </param>
/// <param name="Leaving">
/// Whether another scene has been asked for, to open at the start of the next frame, so that the scene in play draws no more
/// pictures after this one.
/// </param>
public readonly record struct SceneMarks(long Frame, string Scene, long OpenedOn, long ChangedOn, long BuiltOn, bool Leaving = false);
