// A particle: its picture if it has one, else a soft round dot.
#pragma queue transparent
#pragma blend alpha
#pragma zwrite off
#pragma cull off
#include "include/flat.glsl"

#pragma fragment
void main()
{
    fragColor = flatColor();
#ifndef HAS_MAIN_TEX
    fragColor.a *= 1.0 - smoothstep(0.1, 0.5, distance(uv.xy, vec2(0.5)));
#endif
}
