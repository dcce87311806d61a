using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Menu;

/// <summary>
/// Keeps the keyboard's focus off a level select entry while its level is locked, so the arrows pass it by.
/// A press on it still reaches <c>PlayLevel</c>, which leaves a locked level alone.
/// </summary>
public class OpenLevelFocus : Behaviour, IFocusFilter
{
    public int level;

    public bool TakesFocus => Stats.LevelStatus(level) >= 1;
}
