namespace Brisko.Engine.Routines;

/// <summary>
/// Yield an object of this kind to wait while <see cref="KeepWaiting"/> says so: like
/// <see cref="WaitWhile"/>, asked once a frame from the frame after the yield, in the routine's own
/// turn, but the waiting object answers itself, so a wait taken again and again over a long life
/// costs no delegate and no garbage.
/// </summary>
public interface IRoutineWait
{
    bool KeepWaiting();
}
