/*
 * Fixes each fish state's number, so reordering names changes no value.
 */
namespace Game.Farm;

public enum FISH_STATE
{
    IDLE = 0,
    WALKING = 1,
    RUNNING = 2,
    DYING = 3,
    DEAD = 4,
}
