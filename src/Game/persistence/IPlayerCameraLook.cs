namespace Game.Persistence;

/// <summary>
/// The player manager's camera look, as the settings reach it: the settings
/// find the scene's one component with this face.
/// </summary>
public interface IPlayerCameraLook
{
    void SetCameraLook(float percent);
}
