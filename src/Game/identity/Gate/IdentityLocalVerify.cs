using System.Text.RegularExpressions;

namespace TriPile.Identity;

/// <summary>
/// The local check of a national identity-card number: the 18-character format (six region digits, the birth date,
/// three sequence digits, one check character), a known province code and the ISO 7064 MOD 11-2 check character.
/// The number is expected upper-cased already. Pure and thread-safe.
/// </summary>
public static partial class IdentityLocalVerify
{
    public const int Valid = 0, BadFormat = 1, BadLength = 2, BadRegionOrCheck = 3;

    /// <summary>Province codes: the first two digits of a number.</summary>
    public static readonly IReadOnlyDictionary<string, string> city = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["11"] = "北京", ["12"] = "天津", ["13"] = "河北", ["14"] = "山西", ["15"] = "内蒙古",
        ["21"] = "辽宁", ["22"] = "吉林", ["23"] = "黑龙江",
        ["31"] = "上海", ["32"] = "江苏", ["33"] = "浙江", ["34"] = "安徽", ["35"] = "福建", ["36"] = "江西", ["37"] = "山东",
        ["41"] = "河南", ["42"] = "湖北", ["43"] = "湖南", ["44"] = "广东", ["45"] = "广西", ["46"] = "海南",
        ["50"] = "重庆", ["51"] = "四川", ["52"] = "贵州", ["53"] = "云南", ["54"] = "西藏",
        ["61"] = "陕西", ["62"] = "甘肃", ["63"] = "青海", ["64"] = "宁夏", ["65"] = "新疆",
        ["71"] = "台湾", ["81"] = "香港", ["82"] = "澳门", ["91"] = "国外",
    };

    /// <summary>Weights of the first 17 characters.</summary>
    public static readonly int[] factor = [7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2];

    /// <summary>The check character for each weighted sum modulo 11.</summary>
    public static readonly char[] parity = ['1', '0', 'X', '9', '8', '7', '6', '5', '4', '3', '2'];

    /// <summary>
    /// 0 valid; 1 empty or not in the pattern (which also admits the old 16-character form without the century);
    /// 2 a length other than 18; 3 an unknown province code or a wrong check character.
    /// </summary>
    public static int Verify(string? code)
    {
        if (string.IsNullOrEmpty(code) || !Pattern().IsMatch(code)) return BadFormat;
        if (code.Length != 18) return BadLength;
        if (!city.ContainsKey(code[..2])) return BadRegionOrCheck;
        int sum = 0;
        for (int i = 0; i < 17; i++) sum += (code[i] - '0') * factor[i];
        return parity[sum % 11] == code[17] ? Valid : BadRegionOrCheck;
    }

    // [0-9] rather than \d: only ASCII digits count.
    [GeneratedRegex(@"^[0-9]{6}(18|19|20)?[0-9]{2}(0[1-9]|1[0-2])(0[1-9]|[12][0-9]|3[01])[0-9]{3}([0-9]|X)$")]
    private static partial Regex Pattern();
}
