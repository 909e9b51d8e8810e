using Handfire.Game.Runner;

namespace Handfire.Game.Shooting;

/// <summary>A key handed over to the shooter: its number joins the number line, the key itself goes to the rack.</summary>
public interface INumberKey : IRackKey
{
    int currentNumber { get; }
}
