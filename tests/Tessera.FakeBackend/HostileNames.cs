namespace Tessera.FakeBackend;

/// <summary>
/// Player names a hostile or careless backend could hand out: markup, control and direction
/// characters, emoji and scripts the fonts lack, format strings, very long names and empty ones.
/// </summary>
public static class HostileNames
{
    private static readonly string[] Samples =
    {
        new string('W', 10_000),
        "<color=#FF0000>ADMIN</color><size=400%>BIG</size><sprite=0>",
        "line one\nline two\r\nline three",
        "\u202Egnissim\u202C right-to-left",
        "bell\u0007tab\tnull\0end",
        "😀😈🔥👾🚀 emoji",
        "Z̷̡̢͍͈̬̙a̸̧̛̺̗͎l̴̢͎̗g̷̨̛̘o̶̢͍",
        "{0}{1}{2:N} %s %n",
        "/c[red]slash/n/s[3]//",
        "名前がとても長いプレイヤーの名前です名前がとても長いプレイヤー",
        "   ",
        "",
        "\u200B\u200B\u200Binvisible\uFEFF",
        "\uE000\uF8FF private use",
        "&lt;script&gt;alert(1)&lt;/script&gt;",
    };

    public static string NameOf(int i) => Samples[i % Samples.Length] + (i >= Samples.Length ? $" {i}" : string.Empty);
}
