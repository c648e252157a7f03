using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hoptail.Desktop.Input;

/// <summary>
/// Finds functions of the window library (GLFW) that Raylib's native library carries inside itself without
/// exporting them. The library's own symbol table says where each lies in its image; the image's load address comes
/// from the dynamic linker. The address of an exported Raylib function is checked against the same table first, so
/// a library file other than the one loaded, or a stripped one, yields nothing rather than a wrong address. Linux only.
/// </summary>
internal static partial class WindowLibraryEntryPoints
{
    private const string CheckSymbol = "GetWindowHandle";

    public static bool TryFind(string function, out IntPtr address)
    {
        address = IntPtr.Zero;
        if (!OperatingSystem.IsLinux()) return false;
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out IntPtr library)) return false;
        if (!NativeLibrary.TryGetExport(library, CheckSymbol, out IntPtr exported)) return false;
        if (dladdr(exported, out LoadedObject loaded) == 0 || loaded.Path == IntPtr.Zero) return false;

        string path = Marshal.PtrToStringUTF8(loaded.Path);
        ElfSymbolTable symbols = ElfSymbolTable.Read(path);
        if (!symbols.TryFind(CheckSymbol, out ulong checkOffset) || (ulong)loaded.Base + checkOffset != (ulong)exported) return false;
        if (!symbols.TryFind(function, out ulong offset)) return false;
        address = (IntPtr)((ulong)loaded.Base + offset);
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedObject
    {
        public IntPtr Path;
        public IntPtr Base;
        public IntPtr NearestSymbol;
        public IntPtr NearestAddress;
    }

    [LibraryImport("libc.so.6")]
    private static partial int dladdr(IntPtr address, out LoadedObject info);
}
