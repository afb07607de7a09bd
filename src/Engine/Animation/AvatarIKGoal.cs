/*
 * Tells the left hand from the right as IK goals.
 */
namespace Engine;

public enum AvatarIKGoal { LeftHand, RightHand }
