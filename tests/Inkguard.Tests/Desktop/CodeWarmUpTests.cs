using System.Reflection;
using System.Runtime;
using System.Runtime.CompilerServices;
using Inkguard.Desktop;

namespace Inkguard.Tests.Desktop;

public class CodeWarmUpTests
{
    // Called nowhere else, so only the warm-up can have compiled them before these tests call them.
    static class FirstCalledHere
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Plain(int x) => x * 7 + 3;

        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Generic<T>(int x) => x * 5 + typeof(T).Name.Length;
    }

    [Fact]
    public void MethodsAreCompiledBeforeTheirFirstCallButGenericOnesAreLeftToIt()
    {
        int prepared = CodeWarmUp.Compile(new List<Assembly> { typeof(CodeWarmUpTests).Assembly });

        Assert.True(prepared > 0);
        Assert.Equal(0, CompiledOnFirstCall(() => FirstCalledHere.Plain(2)));
        // The check sees a compile when there is one: the warm-up cannot know which instances a generic method needs.
        Assert.True(CompiledOnFirstCall(() => FirstCalledHere.Generic<CodeWarmUpTests>(2)) > 0);
    }

    // How many methods the calling thread compiled, a fresh thread so that no other test's work counts.
    static long CompiledOnFirstCall(Func<int> call)
    {
        long compiled = -1;
        var thread = new Thread(() =>
        {
            long before = JitInfo.GetCompiledMethodCount(currentThread: true);
            call();
            compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        });
        thread.Start();
        thread.Join();
        return compiled;
    }
}
