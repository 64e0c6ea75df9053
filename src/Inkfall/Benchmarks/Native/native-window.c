/* The suite's native peer: the raylib window the game opens, opened from C on the game's own
   libraylib (argv[1], loaded at start as the game loads it). It presents argv[2] cleared frames
   (default 1), stamps the first presented one into the file named by INKFALL_FIRST_FRAME_STAMP (in
   .NET ticks, as the game stamps it), and closes. With argv[3] "draw" each frame also draws a
   rectangle, a see-through disc and a line of text: what drawing anything costs the software
   rasterizer (its shaders compiled, its code paged in), beside the peer that only clears. raylib's header does not ship with the game, so the
   few functions it calls are declared here. */
#include <dlfcn.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <time.h>

typedef struct Color { unsigned char r, g, b, a; } Color;

#define LOG_ERROR 5
/* 100-nanosecond ticks from 0001-01-01 to the Unix epoch. */
#define UNIX_EPOCH_TICKS 621355968000000000LL

static void *lib;

static void *need(const char *name)
{
    void *f = dlsym(lib, name);
    if (!f)
    {
        fprintf(stderr, "native-window: %s missing from the library\n", name);
        exit(3);
    }
    return f;
}

static void stamp_first_frame(void)
{
    const char *stamp = getenv("INKFALL_FIRST_FRAME_STAMP");
    if (!stamp) return;
    struct timespec now;
    clock_gettime(CLOCK_REALTIME, &now);
    FILE *f = fopen(stamp, "w");
    if (!f) return;
    fprintf(f, "%lld\n", UNIX_EPOCH_TICKS + (long long)now.tv_sec * 10000000LL + now.tv_nsec / 100);
    fclose(f);
}

int main(int argc, char **argv)
{
    if (argc < 2)
    {
        fprintf(stderr, "usage: native-window LIBRAYLIB [FRAMES]\n");
        return 2;
    }
    lib = dlopen(argv[1], RTLD_NOW);
    if (!lib)
    {
        fprintf(stderr, "native-window: %s\n", dlerror());
        return 3;
    }
    int frames = argc > 2 ? atoi(argv[2]) : 1;
    if (frames < 1) frames = 1;
    void (*set_trace_log_level)(int) = need("SetTraceLogLevel");
    void (*init_window)(int, int, const char *) = need("InitWindow");
    _Bool (*is_window_ready)(void) = need("IsWindowReady");
    void (*begin_drawing)(void) = need("BeginDrawing");
    void (*clear_background)(Color) = need("ClearBackground");
    void (*end_drawing)(void) = need("EndDrawing");
    void (*close_window)(void) = need("CloseWindow");
    void (*draw_rectangle)(int, int, int, int, Color) = need("DrawRectangle");
    void (*draw_circle)(int, int, float, Color) = need("DrawCircle");
    void (*draw_text)(const char *, int, int, int, Color) = need("DrawText");
    int draws = argc > 3 && strcmp(argv[3], "draw") == 0;

    set_trace_log_level(LOG_ERROR);
    init_window(540, 960, "bare");
    if (!is_window_ready()) return 2;
    const Color sky = { 102, 191, 255, 255 };
    for (int i = 0; i < frames; i++)
    {
        begin_drawing();
        clear_background(sky);
        if (draws)
        {
            draw_rectangle(90, 610, 360, 110, (Color){ 255, 194, 51, 255 });
            draw_circle(270, 400, 80.0f, (Color){ 44, 52, 74, 200 });
            draw_text("Lv 1", 200, 640, 60, (Color){ 30, 30, 40, 255 });
        }
        end_drawing();
        if (i == 0) stamp_first_frame();
    }
    close_window();
    return 0;
}
