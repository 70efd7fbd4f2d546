using NinjaVillage.Game;
using BenchmarkDotNet.Attributes;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Bench.Core;

/// <summary>Money text of large amounts: time per call and one string per call.</summary>
[MemoryDiagnoser]
public class MoneyBench
{
    private BigFloat _large;
    private BigFloat _huge;

    [GlobalSetup]
    public void Setup()
    {
        // The tables and records belong to a game: this benchmark's one, bound to the thread that runs it.
        GameFeatures.NewGame().BindThread();
        const string letters = "a,b,c,d,e,f,g,h,i,j,k,l,m,n,o,p,q,r,s,t,u,v,w,x,y,z";
        var loader = new ConfDataLoader(new NoResources());
        loader.CreateExcelCSV("Language", "MoneyUnit1\t万,亿,兆\tK,M,B,T\r\nMoneyUnit2\t" + letters + "\t" + letters);
        LanguageCFG.SetLanguage(LanguageType.英语);
        _large = BigFloat.Parse("1.23456789E+47");
        _huge = BigFloat.Parse("9.87654321E+4321");
        BigFloatUtil.ToMoney(_large);
    }

    [Benchmark]
    public string ToMoneyLarge() => BigFloatUtil.ToMoney(_large);

    [Benchmark]
    public string ToMoneyHuge() => BigFloatUtil.ToMoney(_huge);

    private sealed class NoResources : NinjaVillage.Platform.Resources.IResources
    {
        public bool Exists(string path) => false;

        public string? LoadText(string path) => null;

        public byte[]? LoadBytes(string path) => null;

        public IReadOnlyList<string> ListText(string folder) => Array.Empty<string>();
    }
}
