using Kavronik.Engine;

namespace Kavronik.Game.Scripted;

/// <summary>Marks the object that shows a buff's notice; it carries no data.</summary>
public sealed class v_InfoBuff : Component
{
}
