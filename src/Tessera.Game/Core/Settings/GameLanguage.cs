namespace Tessera.Game.Core.Settings;

/// <summary>The interface languages; "GLI" stores the value, the value name is the localisation language name.</summary>
public enum GameLanguage
{
    English = 0,
    German = 1,
    Spanish = 2,
    French = 3,
    Russian = 4,
    Italian = 5,
    Turkish = 6,
    Polish = 7,
    Japanese = 8,
    SimplifiedChinese = 9,
    TraditionalChinese = 10,
    Vietnamese = 11,
    Korean = 12,
    Portuguese_BR = 13,
}
