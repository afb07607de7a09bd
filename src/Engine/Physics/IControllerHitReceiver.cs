namespace Engine;

/// <summary>A component on a character controller's object that hears what each move touched.</summary>
public interface IControllerHitReceiver
{
    void OnControllerColliderHit(ControllerColliderHit hit);
}
