{
  "name": "Hit_1",
  "atlas": "fx",
  "duration": 0.5,
  "what": "metal strike: golden five-pointed sparks and a bright flash",
  "emitters": [
    {
      "sprite": "fx_glow",
      "blend": "add",
      "delay": 0,
      "count": 1,
      "emitTime": 0,
      "lifetime": [0.25,0.25],
      "speed": [0,0],
      "angle": [0,0],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFF3B0F0"},{"t":1,"c":"#F2CF4A00"}
      ],
      "sizes": [{"t":0,"s":1.2},{"t":1,"s":2.4}
      ]
    },
    {
      "sprite": "fx_spark",
      "blend": "add",
      "delay": 0,
      "count": 10,
      "emitTime": 0,
      "lifetime": [0.15,0.3],
      "speed": [350,650],
      "angle": [0,360],
      "gravity": [0,0],
      "drag": 4,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFFFFFFF"},{"t":0.5,"c":"#FFF3B0FF"},{"t":1,"c":"#F2CF4A00"}
      ],
      "sizes": [{"t":0,"s":1},{"t":0.5,"s":0.7},{"t":1,"s":0.2}
      ]
    },
    {
      "sprite": "fx_star5",
      "blend": "add",
      "delay": 0,
      "count": 12,
      "emitTime": 0,
      "lifetime": [0.3,0.55],
      "speed": [160,380],
      "angle": [-170,-10],
      "gravity": [0,0],
      "drag": 2,
      "shape": "point",
      "radius": 0,
      "spin": [-300,300],
      "colors": [{"t":0,"c":"#FFF3B0FF"},{"t":0.5,"c":"#F2CF4AFF"},{"t":1,"c":"#F2CF4A00"}
      ],
      "sizes": [{"t":0,"s":0.55},{"t":0.5,"s":0.45},{"t":1,"s":0.15}
      ]
    }
  ]
}
