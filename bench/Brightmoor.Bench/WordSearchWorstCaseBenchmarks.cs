using BenchmarkDotNet.Attributes;
using WordSearch;

namespace Brightmoor.Bench;

/// <summary>
/// A word that fits nowhere: the generator keeps trying fresh boards for the whole budget.
/// The time is the budget by construction; the figure that matters is how many attempts it makes.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class WordSearchWorstCaseBenchmarks
{
    [Params(100L, 2000L)]
    public long BudgetMilliseconds { get; set; }

    private int lastAttempts;

    [Benchmark]
    public int ExhaustBudget()
    {
        var config = new BoardConfig
        {
            rowSize = 10,
            columnSize = 10,
            words = ["你好吗你好吗你好吗你好", "谢谢", "再见", "老师", "学生", "朋友", "中国", "北京", "天气", "喜欢"],
            randomCharacters = "的一是不了人我在有他这中大来上国个到说们",
            filterWords = WordSearchDefaults.CreateFilterWords(),
            algoTimeoutInMilliseconds = BudgetMilliseconds,
        };
        lastAttempts = BoardCreator.Generate(config).Attempts;
        return lastAttempts;
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// attempts in the last {BudgetMilliseconds} ms budget: {lastAttempts}");
}
