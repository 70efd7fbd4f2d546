using System.Numerics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>The hero's entrance show.</summary>
public enum ShowType
{
    Type_1 = 1,
    Type_2 = 2,
}
