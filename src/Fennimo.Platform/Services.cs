namespace Fennimo.Platform;
