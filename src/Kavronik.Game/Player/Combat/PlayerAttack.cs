namespace Kavronik.Game.Player;

/// <summary>One kind of player attack: the name its hit-boxes carry in <c>ATKTag</c> and its base damage.</summary>
public sealed record PlayerAttack(string Tag, int BaseDamage);
