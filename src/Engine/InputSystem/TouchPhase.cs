/*
 * Stages of a touch, from which TouchTracker picks one per update.
 */
namespace Drovanik.Engine.InputSystem;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
