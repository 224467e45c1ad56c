// One batch of a ball renderer. It writes the true depth of each sphere, so the order of its draw list, from far to near, matters
// only to the soft outlines; the batch's reversed numbering would gain nothing and is not followed.
#pragma queue 2900
#pragma blend premultiplied
#pragma cull off
#pragma multisample off
#include "include/common.glsl"
#include "include/sphere.glsl"

uniform mat4 My_ObjectToWorld;
uniform vec4 _LocalCameraPosition;  // w: the holder's scale
uniform vec3 _LocalLightDirection;
uniform float _BillboardExtrudeFactor = 1.082393;
uniform int _BatchSettingsNum = 8;
uniform vec4 _Settings1;            // ball scale, ball alpha, 1 / label scale, label alpha
uniform vec4 _Settings2;            // the label's outline level, its black-or-white threshold, its alpha when hovered, its halo
uniform vec4 _Settings3;            // the look, as sphereShade takes it
uniform vec4 _Settings4;            // hover of all, scale of the highlights, display mode, fog
uniform vec4 _HoverColor = vec4(1.0);
uniform vec4 _AOParams;             // a neighbour at d of its radii shades by w * (y / (d * d - x) + z)
uniform sampler2D _LabelAtlas;

flat varying vec4 paint;            // colour, label cell
flat varying vec4 tint;             // the highlight and the hover together, premultiplied
flat varying vec2 fade;             // what the fog leaves, the label's alpha
#ifndef DISABLE_AO
flat varying vec4 neighbours[6];    // centre in this ball's frame and radii, 1 / radius²
#endif

// A ball of which only the letters show grows around them, so that its outline does not cut a wide symbol.
float roomForLabel()
{
    return _Settings1.y < 0.01 ? max(1.0, 0.78 / _Settings1.z) : 1.0;
}

#pragma vertex
#ifdef USE_TEXTURE_LOOKUPS
uniform sampler2D _ArrayTexture;
#define POSITION(slot) texelFetch(_ArrayTexture, ivec2(slot, 0), 0)
#define NEIGHBOURS_1(slot) texelFetch(_ArrayTexture, ivec2(slot, 1), 0)
#define NEIGHBOURS_2(slot) texelFetch(_ArrayTexture, ivec2(slot, 2), 0)
#define APPEARANCE(slot) texelFetch(_ArrayTexture, ivec2(slot, 3), 0)
#define HIGHLIGHT(slot) texelFetch(_ArrayTexture, ivec2(slot, 4), 0)
#else
uniform vec4 _Positions[80];
uniform vec4 _Neighbors1[80];
uniform vec4 _Neighbors2[80];
uniform vec4 _Appearance[80];
uniform vec4 _Colors[80];
#define POSITION(slot) _Positions[slot]
#define NEIGHBOURS_1(slot) _Neighbors1[slot]
#define NEIGHBOURS_2(slot) _Neighbors2[slot]
#define APPEARANCE(slot) _Appearance[slot]
#define HIGHLIGHT(slot) _Colors[slot]
#endif

vec4 neighbourOf(vec4 ball, float slot)
{
    vec4 other = POSITION(int(slot));
    vec3 offset = worldToDisc * (mat3(My_ObjectToWorld) * (other.xyz - ball.xyz)) / (ball.w * _Settings1.x * _LocalCameraPosition.w);
    return other.w > 0.0 ? vec4(offset, ball.w * ball.w / (other.w * other.w)) : vec4(0.0, 0.0, -100.0, 1.0);
}

void main()
{
    int slot = int(NEIGHBOURS_2(int((float(gl_VertexID) + 0.5) / float(_BatchSettingsNum))).w);
    vec4 ball = POSITION(slot), extra = NEIGHBOURS_2(slot), highlight = HIGHLIGHT(slot);
    vec3 light = mat3(My_ObjectToWorld) * _LocalLightDirection / _LocalCameraPosition.w;
    float radius = ball.w * _Settings1.x * _LocalCameraPosition.w * roomForLabel();
    gl_Position = sphereCorner((My_ObjectToWorld * vec4(ball.xyz, 1.0)).xyz, radius, aPosition.xy * (_BatchSettingsNum == 4 ? 1.414214 : _BillboardExtrudeFactor), light);

    paint = APPEARANCE(slot);
    paint.w = floor(paint.w * 16.0 + 0.2);
    float hover = clamp(max(extra.z, _Settings4.x), 0.0, 1.0);
    float highlighted = clamp(highlight.a * (_Settings4.y == 0.0 ? 1.0 : _Settings4.y), 0.0, 1.0);
    tint = mix(vec4(highlight.rgb, 1.0) * highlighted, vec4(_HoverColor.rgb, 1.0), hover * _HoverColor.a * 0.5);
    fade = vec2(mix(1.0, fogVisibility(discShape.w), _Settings4.w), mix(_Settings1.w, _Settings2.z, hover));

#ifndef DISABLE_AO
    vec4 near = NEIGHBOURS_1(slot);
    neighbours[0] = neighbourOf(ball, near.x);
    neighbours[1] = neighbourOf(ball, near.y);
    neighbours[2] = neighbourOf(ball, near.z);
    neighbours[3] = neighbourOf(ball, near.w);
    neighbours[4] = neighbourOf(ball, extra.x);
    neighbours[5] = neighbourOf(ball, extra.y);
#endif
}

#pragma fragment
float shadowOf(vec4 neighbour, vec3 normal)
{
    vec3 apart = neighbour.xyz - normal;
    float facing = clamp(dot(apart, normal) * sqrt(neighbour.w) + 0.9, 0.0, 1.0);
    return facing * max(_AOParams.y / (max(dot(apart, apart) * neighbour.w, 1.0) - _AOParams.x) + _AOParams.z, 0.0);
}

void main()
{
    // The corners of the quad lie outside the outline: they are left before any shading.
    float cover = sphereCover();
    if (cover < 0.1)
        discard;

    vec3 normal = sphereNormal();
    vec3 color = paint.rgb * (1.0 - tint.a) + tint.rgb;
    // A highlight also glows round the ball's rim, so that it reads on a ball whose own colour is near it, as red on iron.
    float rim = min(dot(disc, disc), 1.0);
    vec3 shade = sphereShade(color, normal, _Settings3) + tint.rgb * (0.15 + 0.8 * rim * rim);
#ifndef DISABLE_AO
    float shadow = shadowOf(neighbours[0], normal) + shadowOf(neighbours[1], normal) + shadowOf(neighbours[2], normal)
        + shadowOf(neighbours[3], normal) + shadowOf(neighbours[4], normal) + shadowOf(neighbours[5], normal);
    shade /= 1.0 + 0.7 * _AOParams.w * shadow;
#endif

    // Where only letters are drawn, a highlight shows as a faint disc behind them.
    float alpha = max(_Settings1.y, tint.a * 0.55 * _Settings1.w);
    float label = labelCover(_LabelAtlas, paint.w, _Settings1.z * roomForLabel(), _Settings2.x) * fade.y;
    // A letter is dark only on a ball light enough to be seen behind it: as the balls fade, or recede into the fog, a white one over
    // the dark ground turns grey, and its letter turns light with it, not black on a dim disc.
    float behind = brightness(mix(_FogColor, color, fade.x * min(alpha, 1.0)));
    float ink = behind > _Settings2.y ? 0.04 : 1.0;
    // A letter fades out by its size (see labelCover), not in the fog, so that it stands out from its ball however much the fog dims
    // it: fogged with it, white symbols on the solution's tin ions stood at 4.0 to 4.9 : 1.
    vec4 ball = vec4(mix(_FogColor, shade, fade.x), 1.0) * alpha;
    if (_Settings2.w > 0.0)
    {
        // A rim of the other ink, so that the letter stands out from the ball's highlight and shadow alike. A ball far from the
        // threshold, from which its ink stands out well on its own, as black does from chlorine's green, needs none; a faded one
        // always does, as what shows through it may be light: the solution's faded ions before the grey atoms of a strip.
        float needed = alpha < 0.99 ? 1.0 : 1.0 - smoothstep(0.25, 0.5, abs(behind - _Settings2.y));
        float halo = labelCover(_LabelAtlas, paint.w, _Settings1.z * roomForLabel(), _Settings2.x - _Settings2.w) * fade.y * needed;
        ball = mix(ball, vec4(vec3(1.04 - ink), 1.0), halo * 0.85);
    }
    ball = mix(ball, vec4(vec3(ink), 1.0), label);

    if (ball.a < 0.01)
        discard;
    fragColor = ball * cover;
    gl_FragDepth = sphereDepth(normal);
}
